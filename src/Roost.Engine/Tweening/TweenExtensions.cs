/*
 * Starts and stops tweens on the current context's engine. Each starter passes Create a kind, the
 * animated object and an end value packed into a Vector3, and returns a handle for setting
 * options. The object is also the key by which KillTweens finds its tweens. Nothing moves during
 * these calls, as the first step comes in a Run of the engine.
 */
using System.Numerics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;

namespace Roost.Engine.Tweening;

/// <summary>Tweens started from the objects they animate.</summary>
public static class TweenExtensions
{
    private static TweenEngine Engine => EngineContext.Current.Tweens;

    public static TweenHandle MoveTo(this Transform t, Vector3 world, float duration) => Engine.Create(TweenKind.Move, t, world, duration);
    /// <summary>
    /// The zeros are placeholders: for single-axis kinds Apply uses only the matching component.
    /// </summary>
    public static TweenHandle MoveXTo(this Transform t, float x, float duration) => Engine.Create(TweenKind.MoveX, t, new Vector3(x, 0, 0), duration);
    public static TweenHandle MoveYTo(this Transform t, float y, float duration) => Engine.Create(TweenKind.MoveY, t, new Vector3(0, y, 0), duration);
    public static TweenHandle LocalMoveTo(this Transform t, Vector3 local, float duration) => Engine.Create(TweenKind.LocalMove, t, local, duration);
    public static TweenHandle LocalMoveXTo(this Transform t, float x, float duration) => Engine.Create(TweenKind.LocalMoveX, t, new Vector3(x, 0, 0), duration);
    public static TweenHandle LocalMoveYTo(this Transform t, float y, float duration) => Engine.Create(TweenKind.LocalMoveY, t, new Vector3(0, y, 0), duration);
    public static TweenHandle LocalRotateTo(this Transform t, Vector3 euler, float duration) => Engine.Create(TweenKind.LocalRotate, t, euler, duration);
    public static TweenHandle ScaleTo(this Transform t, Vector3 scale, float duration) => Engine.Create(TweenKind.Scale, t, scale, duration);
    public static TweenHandle ScaleTo(this Transform t, float scale, float duration) => Engine.Create(TweenKind.Scale, t, new Vector3(scale, scale, scale), duration);

    public static TweenHandle LocalJumpTo(this Transform t, Vector3 local, float jumpPower, int jumps, float duration)
    {
        var h = Engine.Create(TweenKind.LocalJump, t, local, duration);
        // Must come straight after Create, since SetJump works on the tween added last.
        Engine.SetJump(h, jumpPower, jumps);
        return h;
    }

    /// <summary>
    /// A single number travels in X, where Read and Apply expect it for Fill and Fade.
    /// </summary>
    public static TweenHandle FillTo(this Image image, float fill, float duration) => Engine.Create(TweenKind.Fill, image, new Vector3(fill, 0, 0), duration);
    public static TweenHandle FadeTo(this Graphic g, float alpha, float duration) => Engine.Create(TweenKind.Fade, g, new Vector3(alpha, 0, 0), duration);

    /// <summary>Stops every tween running on the transform, without completing them.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Engine.Kill(t, complete);
    /// <summary>
    /// Matches the image reference itself, so tweens started on the object's transform keep
    /// running.
    /// </summary>
    public static int KillTweens(this Image image, bool complete = false) => Engine.Kill(image, complete);
}
