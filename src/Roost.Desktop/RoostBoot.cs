using Roost.Desktop.Options;
using Roost.Engine;
using Roost.Game.Content;

namespace Roost.Desktop;

/// <summary>Roost itself: its scenes, its content and where a run starts.</summary>
public sealed class RoostBoot : IGameBoot
{
    public string FirstScene => GameBoot.FirstScene;

    public void Register(EngineContext ctx, HostOptions options) => GameBoot.Register(ctx, new GameContent());
}
