/*
 * Builds one registered scene whose only root is a canvas with the reward wheel on it, then loads
 * and steps it in the constructor, so a test receives a wheel that is already running. Bodies and
 * Lines read the wheel's live children each time they are enumerated; disposing the fixture
 * disposes the host.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Economy;

namespace Roost.Game.Tests.Support;

/// <summary>The shipped wheel panel alone on a screen, with the pieces a test gives it.</summary>
public sealed class WheelFixture : IDisposable
{
    public WheelFixture(params float[] chances)
    {
        Host = new HeadlessHost();
        Host.Scenes.Register("Wheel", scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            Wheel = RewardWheelPanel.Build(canvas, canvas, System.Numerics.Vector2.Zero);
            // The amount encodes the position: chances 0.2, 0.8 give pieces worth 10 and 20, so a
            // won amount tells which piece was picked.
            Wheel.wheelPieces = chances.Select((c, i) => new WheelPiece { Amount = 10 * (i + 1), Chance = c }).ToArray();
            Wheel.SetTimer = false;
            scene.AddRoot(canvas);
        });
        Host.Load("Wheel");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public WheelSpin Wheel { get; private set; } = null!;

    /// <summary>The bodies of the laid-out pieces, in order.</summary>
    public IEnumerable<Transform> Bodies => Wheel.wheelPiecesParent!.GameObject.Children.Select(p => p.Transform.GetChild(0));
    public IEnumerable<Transform> Lines => Wheel.linesParent!.GameObject.Children.Select(l => l.Transform);

    public void Dispose() => Host.Dispose();
}
