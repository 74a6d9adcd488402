namespace Roost.Game.Shell;

/// <summary>The splash screen: its bar fills in five seconds, then the first real scene opens directly.</summary>
public sealed class Splash : Component
{
    public const float Duration = 5f;

    public Image? Loading;
    public string First_Scene = SceneNames.MainMenu;

    protected override void Start()
    {
        if (Loading is null)
        {
            Open();
            return;
        }
        Loading.FillTo(1f, Duration).SetEase(Ease.Linear).OnComplete(Open);
    }

    private void Open() => EngineContext.Current.Scenes.LoadScene(First_Scene);
}
