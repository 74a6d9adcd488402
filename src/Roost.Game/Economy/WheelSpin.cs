using System.Collections;
using System.Globalization;
using Roost.Game.Ads;
using Roost.Game.Shell;

namespace Roost.Game.Economy;

/// <summary>
/// The reward wheel. A spin draws its prize by weight first, then turns the wheel so that piece stops
/// under the pointer, ticking as its lines pass, and pays the prize through the wallet. Spins come from
/// a free spin every 24 hours and from rewarded ads. Sits on an object that stays active, so the
/// free-spin timer runs while the wheel's panel is closed.
/// </summary>
public sealed class WheelSpin : Component
{
    public const string SpinsKey = "SpinChance";
    public const string LastGrantKey = "SpinlastClaimTime";
    /// <summary>The prize of a spin that has started and not been paid yet (the game was closed mid-spin).</summary>
    public const string PendingPrizeKey = "SpinPrize";

    public Template? lineTemplate;
    public Transform? linesParent;
    public GameObject? PickerWheelTransform;
    /// <summary>The disc that turns.</summary>
    public Transform? wheelCircle;
    /// <summary>A piece: its child 0 holds an image (child 0), a label (child 1) and an amount label (child 2).</summary>
    public Template? wheelPieceTemplate;
    public Transform? wheelPiecesParent;
    public AudioSource? audioSource;
    public AudioClip? tickSound;
    public float volume = 0.5f;
    public float pitch = 1f;
    /// <summary>Seconds a spin lasts; also sets how many turns it makes.</summary>
    public int spinDuration = 8;
    public float wheelSize = 1f;
    /// <summary>The pieces, clockwise from the one under the pointer.</summary>
    public WheelPiece[] wheelPieces = [];
    public Button? SpinBtn;
    public Button? CloseBtn;
    /// <summary>Shown while the player holds no spin: a press then offers a rewarded ad.</summary>
    public GameObject? Reward_Icon;
    /// <summary>A badge with the number of spins held, hidden when there is none (so a waiting free spin is seen from the menu).</summary>
    public Text? SpinCount;
    public Transform? CoinPlace;
    public Text? Coin_Text;
    public bool SetTimer;
    public SpinTimer Time = new();
    /// <summary>Seed of the draw; none seeds it from the clock.</summary>
    public ulong? Seed;

    public static readonly Vector2 pieceMinSize = new(81, 146);
    public static readonly Vector2 pieceMaxSize = new(144, 213);
    public const int piecesMin = 2;
    public const int piecesMax = 12;

    public float pieceAngle;
    public float halfPieceAngle;
    public float halfPieceAngleWithPaddings;

    private double accumulatedWeight;
    private EngineRandom? rand;
    private readonly List<int> nonZeroChancesIndices = new();
    private bool _isSpinning;
    private Action? onSpinStartEvent;
    private Action<WheelPiece>? onSpinEndEvent;

    private int _prize;
    private bool _started;
    private long _linesPassed;
    private readonly WaitForSecondsRealtime _second = new(1f);
    private readonly Countdown _countdown = new();
    private readonly StoredTime _lastGrant = new(LastGrantKey);
    // made once, so a spin and its ticks allocate nothing
    private Action? _onTurn, _onStop, _onPress;
    private Action<WheelPiece>? _payAndFree;
    private Delegate_Reward? _onAdReward;

    public bool IsSpinning => _isSpinning;

    /// <summary>The piece the current (or last) spin drew.</summary>
    public int PrizeIndex => _prize;

    public int No_of_spins
    {
        get => Prefs.GetInt(SpinsKey);
        set
        {
            Prefs.SetInt(SpinsKey, value);
            Reward_Icon?.SetActive(value <= 0);
            if (SpinCount is not null)
            {
                SpinCount.Transform.Parent?.GameObject.SetActive(value > 0);
                if (value > 0) SpinCount.Content = value > 99 ? "99+" : value.ToString(CultureInfo.InvariantCulture);
            }
            Debug.Log($"value  {value.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    public void OnSpinStart(Action? action) => onSpinStartEvent = action;
    public void OnSpinEnd(Action<WheelPiece>? action) => onSpinEndEvent = action;

    protected override void Awake()
    {
        _onTurn = Turned;
        _onStop = Stopped;
        _onPress = SpinPressed;
        _onAdReward = RewardSpin;
        _payAndFree = piece =>
        {
            CompareReward(piece);
            if (CloseBtn is not null) CloseBtn.Interactable = true;
            if (SpinBtn is not null) SpinBtn.Interactable = true;
        };
    }

    protected override void Start()
    {
        int n = wheelPieces.Length;
        CheckConfiguration();
        pieceAngle = n > 0 ? 360 / n : 360f;
        halfPieceAngle = pieceAngle * 0.5f;
        halfPieceAngleWithPaddings = halfPieceAngle + halfPieceAngle * -0.25f;

        Generate();
        CalculateWeightsAndIndices();
        if (nonZeroChancesIndices.Count == 0) Debug.LogError("You can't set all pieces chance to zero");
        rand ??= new EngineRandom(Seed ?? (ulong)EngineContext.Current.UtcClock.UtcNow.Ticks);

        No_of_spins = Prefs.GetInt(SpinsKey);
        SpinBtn?.OnClick.AddListener(_onPress!);
        if (audioSource is not null)
        {
            audioSource.Clip = tickSound;
            audioSource.Volume = volume;
            audioSource.Pitch = pitch;
        }
        PayUnfinishedSpin();
        _started = true;
        if (SetTimer) StartCoroutine(Timer());
    }

    // the timer stops with the object; coming back starts it again
    protected override void OnEnable()
    {
        if (_started && SetTimer) StartCoroutine(Timer());
    }

    private void CheckConfiguration()
    {
        if (PickerWheelTransform is not null) PickerWheelTransform.Transform.LocalScale = new Vector3(wheelSize, wheelSize, 1);
        if (wheelPieces.Length > piecesMax || wheelPieces.Length < piecesMin)
            Debug.LogError("[ PickerWheelwheel ]  pieces length must be between " + piecesMin + " and " + piecesMax);
    }

    private void Generate()
    {
        if (wheelPieceTemplate is null || wheelPiecesParent is null) return;
        int n = wheelPieces.Length;
        float t = Math.Clamp((n - piecesMin) / (float)(piecesMax - piecesMin), 0f, 1f);
        var size = new Vector2(
            pieceMinSize.X + (pieceMaxSize.X - pieceMinSize.X) * (1 - t),
            pieceMinSize.Y + (pieceMaxSize.Y - pieceMinSize.Y) * (1 - t));

        for (int i = 0; i < n; i++)
        {
            var piece = wheelPieces[i];
            var copy = Instantiate(wheelPieceTemplate, wheelPiecesParent);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalEulerAngles = Vector3.Zero;
            var body = copy.Transform.GetChild(0);
            body.SizeDelta = size;
            if (body.GetChild(0).GameObject.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = piece.Icon;
                icon.GameObject.SetActive(piece.Icon is not null);
            }
            if (body.GetChild(1).GameObject.GetComponent<Text>() is { } label) label.Content = piece.Label;
            if (body.GetChild(2).GameObject.GetComponent<Text>() is { } amount) amount.Content = piece.Amount.ToString(CultureInfo.InvariantCulture);
            // clockwise on screen: the negative of the engine's anticlockwise angle
            body.LocalEulerAngles = new Vector3(0, 0, -(pieceAngle * i));

            if (lineTemplate is not null && linesParent is not null)
            {
                var line = Instantiate(lineTemplate, linesParent);
                line.Transform.LocalPosition = Vector3.Zero;
                line.Transform.LocalEulerAngles = new Vector3(0, 0, -(halfPieceAngle + pieceAngle * i));
            }
        }
    }

    private void CalculateWeightsAndIndices()
    {
        accumulatedWeight = 0;
        nonZeroChancesIndices.Clear();
        for (int i = 0; i < wheelPieces.Length; i++)
        {
            var piece = wheelPieces[i];
            // a negative weight is a content slip: it would pull the running sum back, so it counts as 0
            accumulatedWeight += Math.Max(0.0, piece.Chance);
            piece._weight = accumulatedWeight;
            piece.Index = i;
            if (piece.Chance > 0) nonZeroChancesIndices.Add(i);
        }
    }

    /// <summary>Seeds the draw again (tests and benchmarks want the same draws each run).</summary>
    public void Reseed(ulong seed) => rand = new EngineRandom(seed);

    /// <summary>The index of a piece drawn by weight; a piece of chance 0 is never drawn while another can be.</summary>
    internal int GetRandomPieceIndex()
    {
        rand ??= new EngineRandom(Seed ?? 1);
        double r = rand.NextDouble() * accumulatedWeight;
        int index = 0;
        for (int i = 0; i < wheelPieces.Length; i++)
        {
            // strictly above: a draw of exactly a boundary belongs to the next piece that has a weight
            if (wheelPieces[i]._weight > r) { index = i; break; }
        }
        if (wheelPieces.Length > 0 && wheelPieces[index].Chance <= 0 && nonZeroChancesIndices.Count > 0)
            index = nonZeroChancesIndices[EngineContext.Current.Random.Range(0, nonZeroChancesIndices.Count)];
        return index;
    }

    /// <summary>Starts a spin; does nothing while one runs.</summary>
    public void Spin()
    {
        if (_isSpinning || wheelCircle is null || wheelPieces.Length == 0) return;
        _isSpinning = true;
        onSpinStartEvent?.Invoke();

        _prize = GetRandomPieceIndex();
        float right = (-(pieceAngle * _prize) - halfPieceAngleWithPaddings) % 360f;
        float left = (halfPieceAngleWithPaddings - pieceAngle * _prize) % 360f;
        float theta = EngineContext.Current.Random.Range(left, right);

        // Start each spin from within one turn: the target is an absolute angle, so a wheel left at the end
        // of its last spin would otherwise barely move on the next.
        var e = wheelCircle.LocalEulerAngles;
        e.Z = WithinTurn(e.Z);
        wheelCircle.LocalEulerAngles = e;
        _linesPassed = LinesPassed(e.Z);

        wheelCircle.LocalRotateTo(new Vector3(e.X, e.Y, -(theta + 720f * spinDuration)), spinDuration)
            .SetEase(Ease.InOutQuart)
            .OnUpdate(_onTurn!)
            .OnComplete(_onStop!);
    }

    /// <summary>A tick each time a line passes the pointer; at most one a frame, so a fast wheel buzzes rather than roars.</summary>
    private void Turned()
    {
        if (wheelCircle is null) return;
        long passed = LinesPassed(wheelCircle.LocalEulerAngles.Z);
        if (passed == _linesPassed) return;
        _linesPassed = passed;
        if (Prefs.GetInt(SoundManager.SoundKey) != 0 || audioSource is null || tickSound is null) return;
        audioSource.PlayOneShot(tickSound);
    }

    /// <summary>
    /// How many line positions lie at or below the wheel's angle, counted over every turn: it changes by
    /// one exactly when a line crosses the pointer, in either direction.
    /// </summary>
    private long LinesPassed(float angle)
    {
        long sum = 0;
        for (int i = 0; i < wheelPieces.Length; i++)
            sum += (long)MathF.Floor((angle - halfPieceAngle - pieceAngle * i) / 360f);
        return sum;
    }

    private void Stopped()
    {
        _isSpinning = false;
        var end = onSpinEndEvent;
        onSpinStartEvent = null;
        onSpinEndEvent = null;
        end?.Invoke(wheelPieces[_prize]);
    }

    /// <summary>The piece under the pointer at the wheel's current angle.</summary>
    public int PieceUnderPointer()
    {
        if (wheelCircle is null || wheelPieces.Length == 0 || pieceAngle <= 0) return -1;
        // piece i stands pieceAngle * i clockwise of the pointer, turned with the wheel
        float angle = wheelCircle.LocalEulerAngles.Z;
        for (int i = 0; i < wheelPieces.Length; i++)
        {
            float off = WithinTurn(angle - pieceAngle * i + 180f) - 180f;
            if (MathF.Abs(off) <= halfPieceAngle) return i;
        }
        return -1;
    }

    private static float WithinTurn(float degrees)
    {
        float r = degrees % 360f;
        return r < 0 ? r + 360f : r;
    }

    /// <summary>Pays a prize: the amount on <see cref="Coin_Text"/>, and a burst of coins from <see cref="CoinPlace"/>.</summary>
    public void CompareReward(WheelPiece _reward) => Pay(_reward.Amount);

    private void Pay(int amount)
    {
        if (Coin_Text is not null) Coin_Text.Content = amount.ToString(CultureInfo.InvariantCulture);
        if (CoinHandler.Instance is not { } wallet)
        {
            // kept for the next start rather than paid to nobody
            Debug.LogError("The wheel's prize cannot be paid: this screen has no wallet");
            return;
        }
        Prefs.DeleteKey(PendingPrizeKey);
        var from = CoinPlace is not null ? CoinPlace.Position : Transform.Position;
        wallet.Coins_Update(amount, true, true, 0.2f, new Vector2(from.X, from.Y));
    }

    /// <summary>A spin that was turning when the game closed (or the screen changed) pays its prize now.</summary>
    private void PayUnfinishedSpin()
    {
        if (!Prefs.HasKey(PendingPrizeKey)) return;
        int amount = Prefs.GetInt(PendingPrizeKey);
        if (amount <= 0)
        {
            Prefs.DeleteKey(PendingPrizeKey);
            return;
        }
        Debug.Log($"A spin left unfinished pays its prize of {amount} coins");
        Pay(amount);
    }

    private void SpinPressed()
    {
        SoundManager.Instance?.PlaySingleSound(0, false);
        if (No_of_spins > 0) SpinButton();
        else AdsManager.Instance?.Request_Reward(_onAdReward!);
    }

    private void RewardSpin()
    {
        No_of_spins += 1;
        Debug.Log("RewardSpin");
    }

    /// <summary>Uses one spin and turns the wheel; the prize is stored the moment it is drawn, so it survives a close.</summary>
    public void SpinButton()
    {
        if (No_of_spins <= 0 || _isSpinning) return;
        No_of_spins -= 1;
        if (SpinBtn is not null) SpinBtn.Interactable = false;
        if (CloseBtn is not null) CloseBtn.Interactable = false;
        OnSpinEnd(_payAndFree);
        Spin();
        if (_isSpinning) Prefs.SetInt(PendingPrizeKey, wheelPieces[_prize].Amount);
    }

    private IEnumerator Timer()
    {
        while (true)
        {
            TimerUpdate();
            yield return _second;
        }
    }

    public void TimerUpdate()
    {
        Time.canClaimReward = true;
        var now = EngineContext.Current.UtcClock.UtcNow;
        if (_lastGrant.TryRead(out var last))
        {
            double h = (now - last).TotalHours;
            if (h > Time.claimDeadLine) _lastGrant.Delete();
            else if (h < Time.claimCooldown) Time.canClaimReward = false;
        }

        if (Time.canClaimReward)
        {
            // one spin however long the player was away; the countdown starts from this grant
            ShowStatus("Spin");
            _countdown.Reset();
            _lastGrant.Write(now);
            No_of_spins += 1;
            _lastGrant.TryRead(out last);
        }
        if (_countdown.Next(last.AddHours(Time.claimCooldown) - now)) ShowStatus(_countdown.Chars);
    }

    // through the labels' own buffers: the countdown changes every second and makes no string
    private void ShowStatus(ReadOnlySpan<char> text)
    {
        foreach (var label in Time.Status)
            label?.SetChars(text);
    }
}
