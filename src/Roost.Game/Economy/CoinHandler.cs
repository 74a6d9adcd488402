using System.Collections;
using Roost.Game.Shell;

namespace Roost.Game.Economy;

/// <summary>
/// The wallet: the one entry for crediting and debiting coins. The balance of record is stored at once;
/// the shown balance follows a coin burst or counts straight away.
/// </summary>
public sealed class CoinHandler : Component
{
    /// <summary>The balance of record.</summary>
    public const string BalanceKey = "CoinCounter";
    /// <summary>The balance the counters were last counted to.</summary>
    public const string DisplayKey = "Coins";

    private const int PoolSize = 11;
    private const int CoinCue = 7;
    private const int StepsPerSecond = 30;
    private const float MinFlight = 0.5f;
    // a coin's growing in and settling, before and after its flight
    private const float GrowSeconds = 0.8f, SettleSeconds = 0.3f;

    /// <summary>The wallet created last.</summary>
    public static CoinHandler? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<CoinHandler?> InstanceSlot = new();

    /// <summary>Where flying coins land; the counter activated last writes it.</summary>
    public static Transform? Coin_pos { get => Coin_posSlot.Value; set => Coin_posSlot.Value = value; }
    private static readonly RunSlot<Transform?> Coin_posSlot = new();

    private static readonly RunSlot<Coin_Counter?> UpdateSlot = new();

    /// <summary>Raised with every value the counters should show.</summary>
    public static event Coin_Counter? Update_Coin
    {
        add { if (value is not null) AtomicSubscription.Add(ref UpdateSlot.Value, value); }
        remove { if (value is not null) AtomicSubscription.Remove(ref UpdateSlot.Value, value); }
    }

    internal static void Raise(int val) => Volatile.Read(ref UpdateSlot.Value)?.Invoke(val);

    /// <summary>Random scatter of each coin's start point, in world units on each axis.</summary>
    public float Spread = 60f;
    /// <summary>The scale a coin grows to before it flies.</summary>
    public float Coin_Size = 1f;
    /// <summary>Longest flight time in seconds, and the nominal length of a count.</summary>
    public float Duration = 1f;
    public Template? CoinsPrefeb;

    private readonly Queue<CoinFlight> _pool = new(PoolSize);
    private readonly Stack<CoinBurst> _spareBursts = new();
    // one wait object serves every step of every count
    private readonly WaitForSeconds _step = new(0.033333335f);
    private CoinCount? _counterInstance;
    private CoinCount Counter => _counterInstance ??= new CoinCount(_step, StepsPerSecond);
    private Coroutine? _count;
    private int _countTarget;

    /// <summary>The balance of record.</summary>
    public int Check_Coins => Prefs.GetInt(BalanceKey);

    /// <summary>Coins waiting in the pool.</summary>
    internal int PooledCoins => _pool.Count;

    private int Coins
    {
        get => Prefs.GetInt(DisplayKey);
        set
        {
            // A count already on its way to this value is left to finish: restarting it would start from its
            // own target and leave the label stuck part-way (several empty passes of one burst do exactly that).
            if (_count is { IsRunning: true } && _countTarget == value) return;
            if (!GameObject.ActiveInHierarchy)
            {
                // no sequence can run on an inactive wallet; the next counter to start shows the balance anyway
                Prefs.SetInt(DisplayKey, value);
                return;
            }
            StopCoroutine(_count);
            _countTarget = value;
            // the count starts from the old "Coins", so store only afterwards
            // under reduced motion the count is as much shorter as the flights it follows
            _count = StartCoroutine(Counter.Restart(Coins, value, PlayerSettings.Flight(Duration)));
            Prefs.SetInt(DisplayKey, value);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        if (CoinsPrefeb is null)
        {
            Debug.Log($"CoinHandler on '{Name}' has no coin template; bursts will count without coins");
            return;
        }
        for (int i = 0; i < PoolSize; i++)
        {
            // built inactive so a coin's own components wake only when it first flies
            var coin = CoinsPrefeb.Build();
            coin.SetActive(false);
            coin.SetParent(GameObject, false);
            coin.Transform.LocalPosition = Vector3.Zero;
            _pool.Enqueue(new CoinFlight(coin, CoinGrown, CoinArrived, CoinSettled));
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Credits (<paramref name="canAdd"/>) or debits <paramref name="Amount"/> coins. The balance is stored
    /// before this returns; with <paramref name="With_Coin"/> a burst rises at <paramref name="Start_Pos"/>
    /// after <paramref name="Delay"/> seconds, otherwise the coin cue plays and the counters count at once.
    /// A debit is never refused: callers test <see cref="Check_Coins"/> first; one larger than the balance empties it.
    /// </summary>
    public void Coins_Update(int Amount, bool canAdd, bool With_Coin, float Delay, Vector2 Start_Pos)
    {
        Debug.Log($"Def  {Start_Pos}");
        long balance = canAdd ? (long)Check_Coins + Amount : (long)Check_Coins - Amount;
        int stored = CoinBalance.Clamp(balance);
        Prefs.SetInt(BalanceKey, stored);
        if (With_Coin)
        {
            Animate_Coins(Start_Pos, stored, Delay);
            return;
        }
        PlayCoinCue();
        Coins = stored;
    }

    /// <summary>
    /// Stores a credit in the balance of record at once, with nothing shown yet: a won level banks its reward
    /// with the solving move and shows it later with <see cref="Show_Banked"/>.
    /// </summary>
    public static void Bank(int Amount)
    {
        long balance = (long)Prefs.GetInt(BalanceKey) + Amount;
        Prefs.SetInt(BalanceKey, CoinBalance.Clamp(balance));
    }

    /// <summary>A coin burst for coins already banked: the counters count up to the balance of record.</summary>
    public void Show_Banked(float Delay, Vector2 Start_Pos)
    {
        Debug.Log($"Def  {Start_Pos}");
        Animate_Coins(Start_Pos, Check_Coins, Delay);
    }

    /// <summary>
    /// Eleven coins rise at the start point, grow, fly to <see cref="Coin_pos"/> and shrink; the first to settle
    /// starts the count. A pass that finds the pool empty counts at once. Under reduced motion half as many
    /// coins grow without overshooting and every step is shorter (<see cref="PlayerSettings.Flight"/>); the
    /// delay before them is the caller's and stays.
    /// </summary>
    private void Animate_Coins(Vector2 Start_Pos, int Price, float Delay)
    {
        if (Coin_pos is not { GameObject.IsDestroyed: false })
        {
            // nowhere to fly to (no counter was ever shown): treat it as a change without a flight
            PlayCoinCue();
            Coins = Price;
            return;
        }

        var burst = _spareBursts.Count > 0 ? _spareBursts.Pop() : new CoinBurst(Price);
        burst.Price = Price;
        burst.isPass_Value = false;
        burst.Flying = 0;
        var random = EngineContext.Current.Random;
        int coins = PlayerSettings.Burst(PoolSize);
        bool reduced = PlayerSettings.ReducedMotion;
        for (int a = 0; a < coins; a++)
        {
            if (_pool.Count == 0)
            {
                CountToBalance();
                continue;
            }

            var flight = _pool.Dequeue();
            var coin = flight.Coin;
            var t = coin.Transform;
            t.LocalScale = Vector3.Zero;
            coin.SetActive(true);
            float r1 = random.Range(-Spread, Spread);
            float r2 = random.Range(-Spread, Spread);
            t.Position = new Vector3(Start_Pos.X + r1, Start_Pos.Y + r2, 0);
            Debug.Log($"{t.Position}");
            flight.Index = a;
            // with a Duration under the floor this still falls between the two
            flight.Flight = PlayerSettings.Flight(random.Range(MinFlight, Duration));
            flight.Burst = burst;
            burst.Flying++;

            t.ScaleTo(new Vector3(Coin_Size, Coin_Size, 0), PlayerSettings.Flight(GrowSeconds)).SetDelay(Delay)
                .SetEase(reduced ? Ease.OutQuad : Ease.OutBack).OnComplete(flight.Grown);
        }
        if (burst.Flying == 0) _spareBursts.Push(burst);
    }

    private void CoinGrown(CoinFlight flight)
    {
        if (flight.Index == 0) PlayCoinCue();
        var t = flight.Coin.Transform;
        var target = Coin_pos is { GameObject.IsDestroyed: false } p ? p.Position : t.Position;
        t.MoveTo(target, flight.Flight).SetEase(Ease.InOutQuad).OnComplete(flight.Arrived);
    }

    private void CoinArrived(CoinFlight flight) =>
        flight.Coin.Transform.ScaleTo(new Vector3(1, 1, 0), PlayerSettings.Flight(SettleSeconds)).SetEase(Ease.Linear).OnComplete(flight.Settled);

    private void CoinSettled(CoinFlight flight)
    {
        var burst = flight.Burst!;
        if (!burst.isPass_Value)
        {
            CountToBalance();
            burst.isPass_Value = true;
        }
        flight.Burst = null;
        flight.Coin.SetActive(false);
        _pool.Enqueue(flight);
        if (--burst.Flying == 0) _spareBursts.Push(burst);
    }

    /// <summary>
    /// Bursts overlap: an older burst's coin may settle after a newer credit or debit was stored. Counting to
    /// the balance of record, not to the burst's own target, keeps the label from running back to a stale value.
    /// </summary>
    private void CountToBalance() => Coins = Check_Coins;

    private static void PlayCoinCue() => SoundManager.Instance?.PlaySingleSound(CoinCue, false);
}
