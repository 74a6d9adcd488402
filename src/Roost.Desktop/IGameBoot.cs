using Roost.Desktop.Options;
using Roost.Engine;

namespace Roost.Desktop;

/// <summary>
/// What the host needs from a game: register its scenes (and anything else it keeps in the engine
/// context) and name the first one. The host has set up the context, the sprites and the sounds before
/// <see cref="Register"/> runs; <c>ctx.Device</c> is a <see cref="Device.DesktopDevice"/>, whose
/// <c>FocusChanged</c> event is the place to pause when the window loses focus.
/// </summary>
public interface IGameBoot
{
    string FirstScene { get; }

    /// <summary>
    /// Checks the game's switches and reads what they name before the window opens; refuses with a
    /// <see cref="HostException"/>. <paramref name="storageProblem"/> says why progress cannot be saved, for the game to show.
    /// </summary>
    void Prepare(HostOptions options, string? storageProblem = null);

    /// <summary>Why progress cannot be saved, found after <see cref="Prepare"/> (the data folder is probed once the run holds it).</summary>
    void ReportStorageProblem(string problem) { }

    /// <summary>Work that needs neither the window nor the context (parsing data, say), run on a worker while the window opens.</summary>
    void PrepareData() { }

    void Register(EngineContext ctx, HostOptions options);
}
