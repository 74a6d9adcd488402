namespace Roost.Game.Ads;

/// <summary>
/// Reports ad milestones as analytics events without parameters, and checks the analytics platform's
/// dependencies once when its scene starts.
/// </summary>
public sealed class Analytics_Events : Component
{
    public static Analytics_Events? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<Analytics_Events?> InstanceSlot = new();

    /// <summary>The event name of each <see cref="AdEvents"/> value; null sends nothing.</summary>
    private static readonly string?[] EventNames =
    [
        "KavoInitializing",
        "KavoInitialized",
        "Kavo_iAd_LoadRequest_H_Ecpm",
        "Kavo_iAd_ShowCall_H_Ecpm",
        "Kavo_iAd_WillDisplay_H_Ecpm",
        "Kavo_iAd_Displayed_H_Ecpm",
        "Kavo_iAd_NoInventery_H_Ecpm",
        "Kavo_iAd_Closed_H_Ecpm",
        null,
        "Kavo_rAd_LoadRequest_H_Ecpm",
        null,
        null,
        null,
        null,
        null,
        null,
        null,
        "Kavo_riAd_LoadRequest_H_Ecpm",
        null,
        null,
        "Kavo_riAd_Displayed_H_Ecpm",
        null,
        null,
        "Kavo_AB_LoadRequest_M_Ecpm",
        "Kavo_AB_LoadRequest_L_Ecpm",
        "Kavo_AB_ShowCall_M_Ecpm",
        "Kavo_AB_ShowCall_L_Ecpm",
        "Kavo_AB_Loaded_M_Ecpm",
        "Kavo_AB_Loaded_L_Ecpm",
        "Kavo_AB_Displayed_M_Ecpm",
        "Kavo_AB_Displayed_L_Ecpm",
        "Kavo_AB_NoInventory_M_Ecpm",
        "Kavo_AB_NoInventory_L_Ecpm",
        "Kavo_MB_LoadRequest_M_Ecpm",
        "Kavo_MB_LoadRequest_L_Ecpm",
        "Kavo_MB_ShowCall_M_Ecpm",
        "Kavo_MB_ShowCall_L_Ecpm",
        "Kavo_MB_Loaded_M_Ecpm",
        "Kavo_MB_Loaded_L_Ecpm",
        "Kavo_MB_Displayed_M_Ecpm",
        "Kavo_MB_Displayed_L_Ecpm",
        "Kavo_MB_NoInventory_M_Ecpm",
        "Kavo_MB_NoInventory_L_Ecpm",
    ];

    /// <summary>Where events go; set in the scene.</summary>
    public IAnalyticsPlatform? Platform;
    /// <summary>The platform's default application, once the dependency check found everything in place.</summary>
    public object? app;

    private Task<DependencyStatus>? _check;

    public static string? EventName(AdEvents value) =>
        (int)value >= 0 && (int)value < EventNames.Length ? EventNames[(int)value] : null;

    public static void LogSender(AdEvents Log)
    {
        if (EventName(Log) is { } name) Analytics_Log(name);
    }

    public static void Analytics_Log(string log)
    {
        Logging.Log("QRV -> " + log);
        Instance?.Platform?.LogEvent(log);
    }

    protected override void Awake()
    {
        if (Instance is null || Instance.GameObject.IsDestroyed) Instance = this;
    }

    protected override void Start()
    {
        if (Platform is null) return;
        _check = Platform.CheckAndFixDependenciesAsync();
    }

    // the check may finish on a worker thread; its result is taken up here, on the main loop
    protected override void Update()
    {
        if (_check is not { IsCompleted: true } check) return;
        _check = null;
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available) app = Platform?.DefaultApp;
        else Debug.LogError($"Could not resolve all analytics dependencies: {status}");
    }
}
