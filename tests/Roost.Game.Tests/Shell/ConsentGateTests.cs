/*
 * Checks the consent gate that runs before the splash: when it shows the form, when it moves on,
 * and what it stores. Run builds a game on the test's own folder, and Settle boots it until the
 * gate shows a form or message or has moved on. Tests that need a later run create a second game
 * on the same folder, so the consent file is what carries the answer over. Others write that file
 * directly, or put something unreadable in its place, before the game boots.
 */
using Roost.Engine.Platform;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class ConsentGateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not see each
    /// other's consent file, while the runs inside one case share it.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private GameHost Run(bool force = false, bool infoError = false, bool formError = false, DateTime? now = null)
    {
        var game = new GameHost(new GameContent
        {
            ConsentFolder = _data.Path,
            Consent = new ConsentSwitches { ForceForm = force, InfoError = infoError, FormError = formError },
        });
        // The clock is set before the game boots, because the gate compares the age of the stored
        // answer with it. Without a date the host's own clock stands.
        if (now is { } t) game.Host.Clock.UtcNow = t;
        return game;
    }

    /// <summary>
    /// Form and information sit on the same Consent object, so both helpers need its scene to be
    /// loaded.
    /// </summary>
    private static ConsentForm Form(GameHost game) => game.Find("Consent").GetComponent<ConsentForm>()!;
    private static ConsentInformation Info(GameHost game) => game.Find("Consent").GetComponent<ConsentInformation>()!;

    /// <summary>Boots and steps until the form shows or the gate has moved on; hands back the gate's form.</summary>
    private static ConsentForm Settle(GameHost game)
    {
        game.Boot();
        // Fetched right after booting and returned, so that a test can still read the form's Shown
        // count once the gate has left its scene.
        var form = Form(game);
        // The scene is checked first, so the message is looked up only while the consent scene is
        // still active.
        game.Host.RunUntil(() => game.Scene != ConsentScene.Name || form.IsShowing
            || game.Find("No Ads Message").ActiveSelf, 200, "the gate to settle");
        return form;
    }

    [Fact]
    public void First_run_shows_the_form_and_an_answer_leads_through_the_splash_to_the_main_menu()
    {
        using var game = Run();
        Settle(game);
        Assert.True(Form(game).IsShowing);
        Assert.False(Info(game).LastRequest!.TagForUnderAgeOfConsent);

        game.ClickOn("Accept");
        // The answer is given in one frame and the scene change is seen after the next step.
        game.Step();
        Assert.Equal(SplashScene.Name, game.Scene);
        Assert.Equal(1, game.Host.Scenes.ActiveScene.BuildIndex);
        game.WaitForScene(MainMenuScene.Name, 400);
        Assert.True(File.Exists(_data.File(ConsentStore.FileName)));
        Assert.True(AdsManager.Instance!.IsInitialized); // an answer that allows ads starts them once the gate is passed
        Assert.True(AdsManager.Instance.RaiseAdEventsOnMainThread);
        Assert.Empty(game.Host.Log.Errors);
    }

    [Theory]
    [InlineData("Accept", ConsentChoice.Personalised)]
    [InlineData("Reject", ConsentChoice.NonPersonalised)]
    public void A_later_run_remembers_the_answer_and_shows_no_form(string button, ConsentChoice stored)
    {
        using (var first = Run())
        {
            Settle(first);
            first.ClickOn(button);
        }
        using var game = Run();
        var form = Settle(game);
        Assert.Equal(SplashScene.Name, game.Scene);
        // A form that opened and closed again would also fail here, since Shown counts showings
        // and does not tell the current state.
        Assert.Equal(0, form.Shown);
        Assert.Equal(stored, new ConsentStore(_data.Path).Load().Choice);
    }

    [Fact]
    public void Offline_the_gate_moves_on_at_once_without_asking()
    {
        using var game = Run();
        game.Boot(online: false);
        // Taken before the step, because that step already leaves the consent scene when offline.
        var info = Info(game);
        game.Step();
        Assert.Equal(SplashScene.Name, game.Scene);
        // No update means that the gate did not even request consent information.
        Assert.Equal(0, info.Updates);
    }

    [Theory]
    [InlineData(true, false, "could not be updated")]
    [InlineData(false, true, "form could not be loaded")]
    public void A_consent_error_moves_on_and_is_logged(bool infoError, bool formError, string logged)
    {
        using var game = Run(infoError: infoError, formError: formError);
        Settle(game);
        Assert.Equal(SplashScene.Name, game.Scene);
        Assert.Single(game.Host.Log.Errors, l => l.Contains(logged));
        // An error is not an answer, so nothing may be stored that a later run would take for one.
        Assert.False(File.Exists(_data.File(ConsentStore.FileName)));
    }

    [Fact]
    public void Deciding_later_shows_a_way_on_without_ads_and_asks_again_next_run()
    {
        // The first game is disposed at the end of this block, so the second one reads only what
        // was left in the folder.
        using (var game = Run())
        {
            Settle(game);
            game.ClickOn("Later");
            game.Step();
            Assert.Equal(ConsentScene.Name, game.Scene);
            Assert.True(game.Find("No Ads Message").ActiveSelf);
            // Putting the decision off leaves ads disallowed, which is why the message offers
            // Continue or Change before the splash.
            Assert.False(Info(game).CanRequestAds());

            game.ClickOn("Continue");
            game.Step();
            Assert.Equal(SplashScene.Name, game.Scene);
        }
        using var again = Run();
        Settle(again);
        Assert.True(Form(again).IsShowing);
    }

    [Fact]
    public void The_no_ads_message_can_lead_back_to_the_form_to_answer()
    {
        using var game = Run();
        Settle(game);
        game.ClickOn("Later");
        game.ClickOn("Change");
        // Change runs the request again, so the form comes back after some frames and not at once.
        game.Host.RunUntil(() => Form(game).IsShowing, 100, "the form again");
        Assert.False(game.Find("No Ads Message").ActiveSelf);

        game.ClickOn("Reject");
        game.Step();
        Assert.Equal(SplashScene.Name, game.Scene);
        Assert.Equal(ConsentChoice.NonPersonalised, new ConsentStore(_data.Path).Load().Choice);
    }

    /// <summary>
    /// 389 days is still valid and 391 is expired, so the limit lies between them. Withdrawn and
    /// None are records without a usable answer, and the form returns however recent they are.
    /// </summary>
    public static TheoryData<string, int, bool> StoredAnswers => new()
    {
        // stored choice, days since it was given, form shown
        { nameof(ConsentChoice.Personalised), 30, false },
        { nameof(ConsentChoice.NonPersonalised), 389, false },
        { nameof(ConsentChoice.Personalised), 391, true },   // expired
        { nameof(ConsentChoice.Withdrawn), 1, true },
        { nameof(ConsentChoice.None), 1, true },
    };

    [Theory]
    [MemberData(nameof(StoredAnswers))]
    public void The_form_is_asked_again_when_the_stored_answer_expired_or_was_withdrawn(string choice, int days, bool shown)
    {
        var now = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        // The record is dated back from the same fixed time that the game's clock gets, so its age
        // is exact whenever the test runs.
        new ConsentStore(_data.Path).Save(new ConsentRecord(Enum.Parse<ConsentChoice>(choice), now.AddDays(-days)));
        using var game = Run(now: now);
        Settle(game);
        // The scene is compared first, so the form is not looked up after the gate has moved on.
        Assert.Equal(shown, game.Scene == ConsentScene.Name && Form(game).IsShowing);
    }

    [Fact]
    public void Forcing_the_form_asks_even_with_a_valid_answer_and_closing_it_keeps_that_answer()
    {
        using (var first = Run())
        {
            Settle(first);
            first.ClickOn("Accept");
        }
        using var game = Run(force: true);
        Settle(game);
        Assert.True(Form(game).IsShowing);
        // Later normally leads to the no-ads message, but here a stored answer exists, so closing
        // the form goes straight on.
        game.ClickOn("Later");
        game.Step();
        Assert.Equal(SplashScene.Name, game.Scene); // the earlier answer still allows ads
        Assert.Equal(ConsentChoice.Personalised, new ConsentStore(_data.Path).Load().Choice);
    }

    /// <summary>
    /// The second case has the layout of a consent file and names a choice, but its sha256 line
    /// holds only 00, so the choice must not be accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("roost-consent 1\nsha256 00\n{\"choice\":\"Personalised\",\"at\":\"2026-12-01T00:00:00Z\"}\n")]
    [InlineData("not a consent file at all")]
    public void A_broken_consent_file_means_no_answer_yet_with_one_log_line(string content)
    {
        File.WriteAllText(_data.File(ConsentStore.FileName), content);
        using var game = Run();
        Settle(game);
        Assert.True(Form(game).IsShowing);
        Assert.Single(game.Host.Log.Errors, l => l.Contains("Consent file") && l.Contains("asking for consent again"));

        game.ClickOn("Accept");
        // The new answer replaces the broken file and loads normally afterwards.
        Assert.Equal(ConsentChoice.Personalised, new ConsentStore(_data.Path).Load().Choice);
    }

    [Fact]
    public void A_saved_answer_reads_back_whole_and_leaves_no_temp_file()
    {
        var at = new DateTime(2026, 5, 1, 8, 30, 0, DateTimeKind.Utc);
        new ConsentStore(_data.Path).Save(new ConsentRecord(ConsentChoice.NonPersonalised, at));
        Assert.Equal(new ConsentRecord(ConsentChoice.NonPersonalised, at), new ConsentStore(_data.Path).Load());
        // Lists the whole folder, so a temporary file left over from saving would appear as a
        // second name.
        Assert.Equal([ConsentStore.FileName], Directory.GetFiles(_data.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("Withdraw", true)]
    [InlineData("General", false)]
    public void The_ad_choices_of_the_settings_change_or_take_back_the_answer_for_the_next_run(string button, bool asked)
    {
        using (var first = Run())
        {
            Settle(first);
            first.ClickOn("Accept");
            first.WaitForScene(MainMenuScene.Name);
            first.Step();
            // The daily reward is closed first so that the click on Settings can reach its button.
            first.DismissDailyReward();
            first.ClickOn("Settings");
            first.ClickInPanel(SharedPanels.Settings, "Ad Choices");
            // The same label is read again after the click, so the panel has to update its text
            // while it stays open.
            var current = first.Panel(SharedPanels.AdChoices).FindInTree("Current")!.GetComponent<Engine.UI.Text>()!;
            Assert.Equal(AdChoices.PersonalisedText, current.Content);

            first.ClickInPanel(SharedPanels.AdChoices, button);
            // Withdraw removes the answer and brings the form back next run, while General stores
            // an answer, so the next run passes without asking.
            Assert.Equal(asked ? AdChoices.NoAnswerText : AdChoices.GeneralText, current.Content);
        }
        using var game = Run();
        var form = Settle(game);
        Assert.Equal(asked, form.IsShowing);
    }

    [Fact]
    public void An_answer_that_cannot_be_saved_still_holds_for_this_run_and_says_so_once()
    {
        // A directory already using the file's name makes writing the file there fail.
        Directory.CreateDirectory(_data.File(ConsentStore.FileName)); // a folder where the file should go
        using var game = Run();
        Settle(game);
        game.ClickOn("Accept");
        game.Step();
        // The failed save does not hold the player at the gate; the answer given still leads on to
        // the splash.
        Assert.Equal(SplashScene.Name, game.Scene);
        Assert.Single(game.Host.Log.Errors, l => l.Contains("Could not save the consent answer"));
    }
}
