/*
 * Turns each bird kind into a Template whose factory builds the bird's object tree. All only lists
 * the factories; Build does the work when a template runs it. A built bird holds one Goods_Item
 * per look, and the looks share a single marker.
 */
using Roost.Game.Puzzle;

namespace Roost.Game.Content;

/// <summary>One bird template per kind, each with its looks, marker, dissolve and feather burst.</summary>
public static class BirdTemplates
{
    public const float BirdSize = 150f;

    public static List<Template> All()
    {
        var list = new List<Template>(BirdKinds.Count);
        for (int k = 0; k < BirdKinds.Count; k++)
        {
            // A for loop has one k for all its passes, so without this copy a factory run after
            // the loop would see BirdKinds.Count instead of its own kind.
            int kind = k;
            list.Add(new Template($"Bird {kind}", () => Build(kind)));
        }
        return list;
    }

    private static readonly Color32[] FeatherColors =
    [
        new(230, 159, 0), new(86, 180, 233), new(0, 158, 115), new(240, 228, 66), new(0, 114, 178), new(213, 94, 0),
        new(204, 121, 167), new(120, 120, 120), new(170, 68, 153), new(68, 170, 153), new(221, 204, 119), new(136, 34, 85),
    ];

    private static GameObject Build(int kind)
    {
        var root = new GameObject($"Bird {kind}");
        root.Transform.SizeDelta = new Vector2(BirdSize * 0.8f, BirdSize);
        // The pivot is at the bottom centre, so placing the root places the bird's feet, not its
        // middle.
        root.Transform.Pivot = new Vector2(0.5f, 0f);

        var marker = Ui.Image(root, "Indicator", Sprites.BirdIndicator, new Vector2(130, 56)).GameObject;
        marker.Transform.LocalPosition = new Vector3(0, 34, 0);
        marker.SetActive(false);

        var bird = new Bird { Index = kind };
        for (int v = 0; v < Sprites.BirdLooks; v++)
        {
            var body = Ui.Node($"Animate {v}", root, default, new Vector2(BirdSize, BirdSize));
            body.Transform.Pivot = new Vector2(0.5f, 0f);
            body.Transform.LocalPosition = new Vector3(0, Bird.RestHeight, 0);
            var img = body.AddComponent<Image>();
            img.Sprite = Sprites.Bird(kind, v);
            img.RaycastTarget = false;
            img.PreserveAspect = true;
            var fx = body.AddComponent<DissolveEffect>();
            fx.Duration = 0.5f;
            // The burst hangs from the root rather than from the look's body, so feathers can
            // still show once that body is inactive.
            var burst = Ui.Node("Feathers", root);
            burst.Transform.LocalPosition = new Vector3(0, 110, 0);
            var part = burst.AddComponent<ParticleEmitter>();
            part.Sprite = Sprites.Feather;
            part.Burst = 14;
            part.SpeedMin = 150; part.SpeedMax = 420;
            part.Gravity = new Vector2(0, -260);
            part.SizeStart = 44; part.SizeEnd = 20;
            part.LifeMin = 0.6f; part.LifeMax = 1.1f;
            // The kind wraps round the twelve colours: kind 12 would take the colour of kind 0.
            part.Colors = [FeatherColors[kind % FeatherColors.Length], Color32.White];
            // Every look starts hidden, so a new bird shows nothing until one of its Goods is
            // activated.
            body.SetActive(false);
            bird.Goods.Add(new Goods_Item { Animate = body, part = part, body_Effect = fx, Indicator = marker });
        }
        root.AddComponent(bird);
        return root;
    }
}
