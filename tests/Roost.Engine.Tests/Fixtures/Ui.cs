using System.Numerics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>Canvases, images and buttons in the running scene. Canvas units: origin at the centre, y up.</summary>
public static class Ui
{
    public static Canvas Canvas(int sortOrder = 0, string name = "Canvas")
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        EngineContext.Current.Scenes.ActiveScene.AddRoot(go);
        return canvas;
    }

    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.AnchoredPosition = position;
        go.Transform.SizeDelta = size;
        return go.AddComponent<Image>();
    }

    /// <summary>A button that writes its name into <paramref name="clicks"/> when clicked.</summary>
    public static Button Button(GameObject parent, string name, List<string> clicks, Vector2 position = default, Vector2? size = null)
    {
        var image = Image(parent, name, position, size ?? new Vector2(200, 100));
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
