/*
 * Places test objects in the current context's active scene, so a context must exist first;
 * Recorder goes through Root only without a parent, since a child joins the scene through its
 * parent.
 */
using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>Objects placed in the running scene, so they are awake at once.</summary>
public static class Live
{
    public static GameObject Root(string name = "obj") =>
        EngineContext.Current.Scenes.ActiveScene.AddRoot(new GameObject(name));

    public static T With<T>(string name = "obj") where T : Component, new() => Root(name).AddComponent<T>();

    public static Recorder Recorder(List<string> log, string tag = "r", GameObject? parent = null)
    {
        var go = parent is null ? Root(tag) : new GameObject(tag, parent);
        return go.AddComponent(new Recorder { Log = log, Tag = tag });
    }
}
