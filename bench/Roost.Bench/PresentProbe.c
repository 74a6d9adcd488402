// Notes when a program first shows pictures: preloaded into a program under a virtual display, it
// records the time of each of the first few window-sized images the software GL puts on the screen
// (raylib shows one while the window opens, then one a frame). The start-up race reads the file named
// by ROOST_PRESENT_LOG afterwards. Small images (a cursor, an icon) are not counted.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>
#include <unistd.h>

typedef struct _XDisplay Display;
typedef unsigned long Drawable;
typedef struct _XGC *GC;
typedef struct _XImage XImage;
typedef int Bool;

enum { Kept = 4, Smallest = 64 };
static int presents;

static void note(unsigned width, unsigned height)
{
    if (width < Smallest || height < Smallest || presents >= Kept) return;
    presents++;
    struct timespec now;
    clock_gettime(CLOCK_MONOTONIC, &now);
    const char *path = getenv("ROOST_PRESENT_LOG");
    if (!path) return;
    char line[64];
    int n = snprintf(line, sizeof line, "%d %lld\n", presents, (long long)now.tv_sec * 1000000000LL + now.tv_nsec);
    int fd = open(path, O_WRONLY | O_APPEND | O_CREAT, 0644);
    if (fd < 0) return;
    if (write(fd, line, (size_t)n) < 0) { /* the race then reports no frame */ }
    close(fd);
}

// the GL library is opened privately by the window library, so the real functions may only be found by name
static void *real(const char *library, const char *name)
{
    void *f = dlsym(RTLD_NEXT, name);
    return f ? f : dlsym(dlopen(library, RTLD_LAZY | RTLD_NOLOAD), name);
}

Bool XShmPutImage(Display *d, Drawable w, GC gc, XImage *image, int sx, int sy, int dx, int dy, unsigned width, unsigned height, Bool send)
{
    static Bool (*next)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned, unsigned, Bool);
    if (!next) next = real("libXext.so.6", "XShmPutImage");
    note(width, height);
    return next(d, w, gc, image, sx, sy, dx, dy, width, height, send);
}

int XPutImage(Display *d, Drawable w, GC gc, XImage *image, int sx, int sy, int dx, int dy, unsigned width, unsigned height)
{
    static int (*next)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned, unsigned);
    if (!next) next = real("libX11.so.6", "XPutImage");
    note(width, height);
    return next(d, w, gc, image, sx, sy, dx, dy, width, height);
}
