using System.Globalization;
using Roost.Game.Shell;

namespace Roost.Game.Economy;

/// <summary>
/// The coin-effect controller of the whole run: coins that fly to a counter of the current screen and add
/// to it as they land, plain counts, a particle burst with a count, and a count of the label only. It
/// commits the balance of record at once and keeps the shown balance in step with each arrival.
/// </summary>
public sealed class CoinManager : Component
{
    private const int PoolSize = 11;
    /// <summary>Coins one flight sends at most; the amount is shared out among them.</summary>
    private const int MaxFlightCoins = 10;
    private const int CoinCue = 3;
    private const float LiftOff = 0.4f;
    private const float ParticleLinger = 2f;

    public static CoinManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<CoinManager?> InstanceSlot = new();

    public readonly Queue<GameObject> coins_Queue = new(PoolSize);
    public Template? CoinsPrefeb;
    public Template? CoinParticle;
    /// <summary>Seconds before a flight's coins appear.</summary>
    public float Animation_Delay = 0.2f;
    public float Min_AnimDuration = 0.6f;
    public float Max_AnimDuration = 1.1f;
    public float CoinSize = 1f;
    /// <summary>Horizontal scatter of the coins' start points.</summary>
    public float Spread = 90f;
    public Ease EaseType = Ease.InOutQuad;
    /// <summary>True while the current screen's targets are inactive.</summary>
    public bool isDisable;
    /// <summary>The surface the coins draw on, over every screen.</summary>
    public Canvas? m_Canvas;

    private readonly List<CoinEffect> _effects = new(8);
    private readonly List<FlyingCoin> _all = new(PoolSize);
    private bool _filled;
    private int _screen;

    /// <summary>Coins waiting in the pool.</summary>
    public int PooledCoins => coins_Queue.Count;

    /// <summary>Increases each time a screen's targets come up; coins sent before then pay nothing.</summary>
    internal int Screen => _screen;

    protected override void Awake()
    {
        if (instance is not null && !instance.GameObject.IsDestroyed && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        m_Canvas = GetComponent<Canvas>();
    }

    protected override void OnEnable()
    {
        // filled once: a controller switched off and on again keeps its eleven coins rather than growing
        if (!_filled && ReferenceEquals(instance, this)) PrepareCoins();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void PrepareCoins()
    {
        _filled = true;
        if (CoinsPrefeb is null)
        {
            Debug.Log("CoinManager has no coin template; flights will count without coins");
            return;
        }
        var layer = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        for (int i = 0; i < PoolSize; i++)
        {
            var coin = CoinsPrefeb.Build();
            coin.SetActive(false);
            coin.SetParent(layer.GameObject, false);
            coin.Transform.LocalScale = new Vector3(CoinSize, CoinSize, 1);
            var flying = coin.AddComponent<FlyingCoin>();
            flying.Owner = this;
            _all.Add(flying);
            coins_Queue.Enqueue(coin);
        }
    }

    // ----- starting effects -----

    /// <summary>
    /// Commits the balance change (with <paramref name="issave"/>) and starts one effect towards target
    /// <paramref name="currentTarget"/> of the current screen's text or simple targets.
    /// </summary>
    public void CoinAnimation(int amount, Vector2 CollectPosition, ProcessType process, AnimWay AnimationWay, bool issave,
        bool withText, int currentTarget, AnimType AnimType, Animation_Set isFake)
    {
        int balance = Prefs.GetInt(CoinHandler.BalanceKey);
        // a debit takes at most what is there, so the count down stops at 0 with the balance
        if (issave && process == ProcessType.Subtract) amount = CoinBalance.Debit(amount, balance);
        if (issave && process == ProcessType.Add) Prefs.SetInt(CoinHandler.BalanceKey, Clamp((long)balance + amount));
        else if (issave && process == ProcessType.Subtract) Prefs.SetInt(CoinHandler.BalanceKey, Clamp((long)balance - amount));

        if (isFake == Animation_Set.Fake)
        {
            if (GetTarget(currentTarget, withText) is { } fakeTarget) FakeCall(amount, fakeTarget);
            else PlaySound();
            return;
        }

        // the other balance counters show the new balance at once
        if (Targets.instance is { } screen)
        {
            int now = Prefs.GetInt(CoinHandler.BalanceKey);
            for (int i = 0; i < screen.Text_Targets.Length; i++)
                if (i != currentTarget) ShowNumber(screen.Text_Targets[i], now);
        }

        var target = GetTarget(currentTarget, withText);
        var effect = new CoinEffect
        {
            Amount = amount,
            Position = CollectPosition,
            Target = target,
            IsText = withText,
            IsSave = issave,
            Process = process,
            Screen = _screen,
        };
        if (AnimType == AnimType.TextAnim)
        {
            PlaySound();
            effect.What = CoinEffectKind.Count;
        }
        else if (AnimationWay == AnimWay.Coins)
        {
            effect.What = CoinEffectKind.Flight;
            effect.Due = EngineContext.Current.Clock.Time + PlayerSettings.Flight(Animation_Delay);
        }
        else if (AnimationWay == AnimWay.Particles)
        {
            PlaySound();
            effect.What = CoinEffectKind.ParticleCount;
            effect.Particle = Burst(CollectPosition);
        }
        else return;
        _effects.Add(effect);
    }

    /// <summary>Counts the label of <paramref name="target"/> up by <paramref name="_amount"/>, one a frame; the balance stays.</summary>
    public void FakeCall(int _amount, GameObject target)
    {
        PlaySound();
        int number = 0;
        if (Label(target) is { } label) int.TryParse(label.Chars, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
        _effects.Add(new CoinEffect { What = CoinEffectKind.Fake, Amount = _amount, Target = target, Number = number, Screen = _screen });
    }

    private GameObject? GetTarget(int index, bool withText)
    {
        if (isDisable || Targets.instance is not { } screen) return null;
        var list = withText ? screen.Text_Targets : screen.Simple_Targets;
        // a screen bound to a target it does not have starts nothing, rather than failing mid-frame
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    private GameObject? Burst(Vector2 at)
    {
        if (CoinParticle is null) return null;
        var layer = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        var burst = Instantiate(CoinParticle, layer);
        burst.Transform.Position = new Vector3(at.X, at.Y, 0);
        burst.Transform.LocalScale = new Vector3(CoinSize, CoinSize, 1);
        if (burst.GetComponent<ParticleEmitter>() is { } sparks)
        {
            // under reduced motion fewer coins burst out, for a shorter while
            sparks.Burst = PlayerSettings.Burst(sparks.Burst);
            sparks.LifeMin = PlayerSettings.Flight(sparks.LifeMin);
            sparks.LifeMax = PlayerSettings.Flight(sparks.LifeMax);
            sparks.Play();
        }
        return burst;
    }

    // ----- running them -----

    protected override void Update()
    {
        double now = EngineContext.Current.Clock.Time;
        for (int i = 0; i < _effects.Count; i++)
        {
            var e = _effects[i];
            bool done = e.What switch
            {
                CoinEffectKind.Flight => StepFlight(ref e, now),
                CoinEffectKind.Fake => StepFake(ref e),
                _ => StepCount(ref e, now),
            };
            if (done)
            {
                _effects.RemoveAt(i);
                i--;
            }
            else _effects[i] = e;
        }
    }

    private bool StepFlight(ref CoinEffect e, double now)
    {
        if (now < e.Due) return false;
        // the screen it was meant for has gone (or hides its counters)
        if (isDisable || e.Screen != _screen || e.Target is not { IsDestroyed: false } target) return true;
        if (e.Amount <= 0) return true;
        int coins = Math.Min(Math.Min(e.Amount, PlayerSettings.Burst(MaxFlightCoins)), coins_Queue.Count);
        if (coins == 0)
        {
            // no coin to carry it: the counter takes the whole amount at once
            Coin(target, e.IsText, e.IsSave, e.Process, e.Amount, false);
            return true;
        }
        var to = target.Transform.ChildCount > 0 ? target.Transform.GetChild(0).Position : target.Transform.Position;
        var random = EngineContext.Current.Random;
        int share = e.Amount / coins;
        for (int k = 0; k < coins; k++)
        {
            var coin = coins_Queue.Dequeue();
            var flying = coin.GetComponent<FlyingCoin>()!;
            // the last coin carries what does not share out evenly, so the flight adds exactly its amount
            flying.Worth = k == coins - 1 ? e.Amount - share * (coins - 1) : share;
            flying.Target = target;
            flying.IsText = e.IsText;
            flying.IsSave = e.IsSave;
            flying.Process = e.Process;
            flying.Screen = e.Screen;
            coin.SetActive(true);
            coin.Transform.Position = new Vector3(e.Position.X + random.Range(-Spread, Spread), e.Position.Y, 0);
            flying.Fly(to, PlayerSettings.Flight(random.Range(Min_AnimDuration, Max_AnimDuration)), EaseType, PlayerSettings.Flight(LiftOff));
        }
        return true;
    }

    private bool StepCount(ref CoinEffect e, double now)
    {
        if (!isDisable && e.Screen == _screen && e.Done < e.Amount)
        {
            int step = Math.Min(PlayerSettings.CountStep, e.Amount - e.Done);
            if (e.Target is { IsDestroyed: false } target) Coin(target, e.IsText, e.IsSave, e.Process, step, false);
            e.Done += step;
            if (e.Done < e.Amount) return false;
        }
        if (e.What == CoinEffectKind.Count) return true;
        // the burst lingers two seconds after the last step (or after its screen went), then goes
        if (e.Due == 0) e.Due = now + PlayerSettings.Flight(ParticleLinger);
        if (now < e.Due) return false;
        if (e.Particle is { IsDestroyed: false } p) Destroy(p);
        return true;
    }

    private bool StepFake(ref CoinEffect e)
    {
        if (isDisable || e.Screen != _screen || e.Done >= e.Amount || e.Target is not { IsDestroyed: false } target) return true;
        int step = Math.Min(PlayerSettings.CountStep, e.Amount - e.Done);
        e.Number += step;
        e.Done += step;
        if (Label(target) is { } label) Numbers.Show(label, e.Number);
        return e.Done >= e.Amount;
    }

    internal void Return(FlyingCoin coin, bool landed)
    {
        coin.GameObject.SetActive(false);
        coins_Queue.Enqueue(coin.GameObject);
        if (!landed || coin.Screen != _screen || coin.Target is not { IsDestroyed: false } target) return;
        PlaySound();
        Coin(target, coin.IsText, coin.IsSave, coin.Process, coin.Worth, false);
    }

    // ----- the counters -----

    /// <summary>One arrival: applies <paramref name="incerement"/> to the shown balance and refreshes the target's label.</summary>
    public void Coin(GameObject Target, bool isText, bool is_save, ProcessType process, int incerement, bool isReset)
    {
        if (isReset)
        {
            Prefs.SetInt(CoinHandler.DisplayKey, incerement);
            ShowNumber(Target, Prefs.GetInt(CoinHandler.DisplayKey));
            return;
        }
        int v = Prefs.GetInt(CoinHandler.DisplayKey);
        if (is_save)
        {
            v = process switch
            {
                ProcessType.Subtract => Clamp((long)v - incerement),
                ProcessType.Add => Clamp((long)v + incerement),
                _ => v,
            };
        }
        Prefs.SetInt(CoinHandler.DisplayKey, v);
        if (isDisable || !isText) return;
        ShowNumber(Target, v);
    }

    /// <summary>A screen's counter shows the balance of record: the shown balance starts from it on every screen.</summary>
    public void ChangeCamera(GameObject Target) =>
        Coin(Target, true, false, ProcessType.None, Prefs.GetInt(CoinHandler.BalanceKey), true);

    /// <summary>The screen's targets came up: counters show the balance, coins of earlier screens count for nothing.</summary>
    internal void ScreenOpened(Targets screen)
    {
        _screen++;
        isDisable = false;
        foreach (var target in screen.Text_Targets)
            if (target is not null) ChangeCamera(target);
        foreach (var target in screen.Simple_Targets)
            if (target is not null && Label(target) is { } label) label.Content = "0";
    }

    /// <summary>The screen's targets went: effects stop and coins in the air go back to the pool unpaid.</summary>
    internal void ScreenClosed()
    {
        isDisable = true;
        for (int i = 0; i < _all.Count; i++) _all[i].Recall();
    }

    private static Text? Label(GameObject target) =>
        target.Transform.ChildCount > 1 ? target.Transform.GetChild(1).GameObject.GetComponent<Text>() : null;

    private static void ShowNumber(GameObject? target, int value)
    {
        // a count steps through every value: written into the label's own buffer, no string for each
        if (target is null || Label(target) is not { } label) return;
        Numbers.Show(label, value);
    }

    private static int Clamp(long v) => CoinBalance.Clamp(v);

    private static void PlaySound() => SoundManager.Instance?.PlaySingleSound(CoinCue, false);
}
