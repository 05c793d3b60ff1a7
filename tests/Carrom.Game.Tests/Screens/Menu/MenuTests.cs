/*
 * Drives the main menu and neighbouring scenes without a display and checks what a player's taps
 * bring about. Each test builds its own ScreenRun on a starting scene, acts on it by taps, scene
 * loads or key presses, moves simulated time on, and reads the outcome from the host's
 * preferences, run state, platform, log or scene objects. Many buttons act in two steps, one at
 * the tap and one about a second later, so the waits often stop just short of that second and then
 * go just past it.
 */
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Tests.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Menu;

public sealed class MenuTests
{
    /// <summary>
    /// A mode or tournament of -1 means that the button leaves that key alone, so the seeded 7 is
    /// expected back. Mode2 must turn 7 and 7 into 1 and 0, while the shop button must leave both
    /// at 7.
    /// </summary>
    [Theory]
    [InlineData(MenuScene.Mode1, 0, 0, SceneIds.Config)]
    [InlineData(MenuScene.Mode2, 1, 0, SceneIds.Config)]
    [InlineData(MenuScene.Mode3, 0, 1, SceneIds.Config)]
    [InlineData(MenuScene.ShopButton, -1, -1, SceneIds.Shop)]
    [InlineData(MenuScene.CoinPackButton, -1, -1, SceneIds.BuyCoinPack)]
    [InlineData(MenuScene.CoinStatus, -1, -1, SceneIds.BuyCoinPack)]
    public void Each_button_stores_its_values_at_once_and_opens_its_screen_a_second_later(string button, int mode, int tournament, string next)
    {
        // The seed 7 differs from the 0 and 1 that the mode buttons write, so a stored 0 can be
        // told from an untouched key.
        var m = new ScreenRun(SceneIds.Menu, p => { p.Set(Keys.GameMode, 7); p.Set(Keys.IsTournament, 7); });
        m.Tap(button);
        Assert.Equal(mode < 0 ? 7 : mode, m.host.prefs.Get(Keys.GameMode));
        Assert.Equal(tournament < 0 ? 7 : tournament, m.host.prefs.Get(Keys.IsTournament));
        Assert.Equal(1, m.sounds);
        // The waits add up: after 0.95 s the menu must still be up, after 1.05 s the next scene
        // must have replaced it.
        m.Seconds(0.95);
        Assert.Equal(SceneIds.Menu, m.scene);
        m.Seconds(0.1);
        Assert.Equal(next, m.scene);
    }

    [Fact]
    public void Quit_comes_a_second_after_its_tap_with_no_question_asked()
    {
        var m = new ScreenRun(SceneIds.Menu);
        m.Tap(MenuScene.QuitButton);
        m.Seconds(0.9);
        Assert.False(m.host.platform.quitRequested);
        m.Seconds(0.2);
        Assert.True(m.host.platform.quitRequested);
    }

    /// <summary>
    /// The first row stores nothing, so its zeros show how the labels treat missing keys.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, "0", "0")]
    [InlineData(true, 12, 3450, "12", "3450")]
    public void The_wins_and_coins_are_read_on_entry(bool stored, int wins, int coins, string winsText, string coinsText)
    {
        // The preferences have to be filled in this callback, because the labels take their values
        // as the menu is entered and a later write does not reach them.
        var m = new ScreenRun(SceneIds.Menu, p => { if (stored) { p.Set(Keys.PlayerWins, wins); p.Set(Keys.PlayerMoney, coins); } });
        Assert.Equal(winsText, m.Text(MenuScene.WinsLabel));
        Assert.Equal(coinsText, m.Text(MenuScene.MoneyLabel));
        // Not refreshed while the menu is up.
        m.host.prefs.Set(Keys.PlayerMoney, 99);
        m.Seconds(0.5);
        Assert.Equal(coinsText, m.Text(MenuScene.MoneyLabel));
    }

    [Fact]
    public void The_language_buttons_each_toggle_and_leave_the_other_on_show()
    {
        var m = new ScreenRun(SceneIds.Menu);
        // This reference stays good through both switches, since the toggle turns the same object
        // off and on without reloading the scene.
        var title = m.Object("SubtitleEng");
        Assert.True(title.activeSelf);
        m.Tap(MenuScene.LanguageEnglish);
        Assert.Equal(0, m.host.runState.language_option); // it acts a second after the tap
        m.Seconds(1.05);
        Assert.Equal(1, m.host.runState.language_option);
        Assert.False(m.Object(MenuScene.LanguageEnglish).activeSelf);
        Assert.True(m.Object(MenuScene.LanguageArabic).activeSelf);
        Assert.False(title.activeSelf);
        Assert.True(m.Object("SubtitleArab").activeSelf);

        // The first switch brought this button up in place of the English one; tapping it takes
        // the option from 1 back to 0.
        m.Tap(MenuScene.LanguageArabic);
        m.Seconds(1.05);
        Assert.Equal(0, m.host.runState.language_option);
        Assert.True(m.Object(MenuScene.LanguageEnglish).activeSelf);
        Assert.True(title.activeSelf);
    }

    [Fact]
    public void Back_in_the_menu_after_switching_the_labels_are_arabic_and_the_language_buttons_as_laid_out()
    {
        var m = new ScreenRun(SceneIds.Menu);
        m.Tap(MenuScene.LanguageEnglish);
        m.Seconds(1.05);
        // The reload rebuilds the menu while language_option, kept in the run state, stays 1. The
        // subtitles follow that option, but the two buttons return to their laid-out state with
        // the English one up.
        m.host.scenes.LoadScene(SceneIds.Menu);
        m.Seconds(0.1);
        Assert.Equal(1, m.host.runState.language_option);
        Assert.True(m.Object("SubtitleArab").activeSelf);
        Assert.False(m.Object("SubtitleEng").activeSelf);
        Assert.True(m.Object(MenuScene.LanguageEnglish).activeSelf);
        Assert.False(m.Object(MenuScene.LanguageArabic).activeSelf);
    }

    [Fact]
    public void Play_shows_the_loading_overlay_asks_for_an_ad_and_opens_the_difficulty_screen()
    {
        var m = new ScreenRun(SceneIds.Menu);
        m.Tap(MenuScene.PlayButton);
        Assert.True(m.Object(MenuScene.LoadingName).activeSelf);
        Assert.Contains("Ads: LoadingGame", m.log);
        // The overlay takes the taps meant for what lies under it.
        m.Tap(MenuScene.Mode2);
        m.Seconds(1.05);
        Assert.Equal(SceneIds.Difficulty, m.scene);
        // Mode2 would have written 1 at the moment of its tap, so a 0 here shows that the overlay
        // kept the tap from it.
        Assert.Equal(0, m.host.prefs.Get(Keys.GameMode));
    }

    [Fact]
    public void Help_opens_over_the_menu_keeps_taps_off_it_and_closes()
    {
        var m = new ScreenRun(SceneIds.Menu);
        m.Tap(MenuScene.HelpButton);
        Assert.True(m.Object(MenuScene.HelpPanelName).activeSelf);
        Assert.Contains("Ads: GameOver", m.log);
        // Tapping the canvas position, not the object by name, lets the help panel in front
        // receive the tap. Had Mode1 received it, the Config scene would be up after the 1.1 s
        // wait.
        m.runner.Tap(HeadlessRunner.CanvasOf(m.Object(MenuScene.Mode1).transform.position));
        m.Seconds(1.1);
        Assert.Equal(SceneIds.Menu, m.scene);
        m.Tap(MenuScene.CloseHelpButton);
        Assert.False(m.Object(MenuScene.HelpPanelName).activeSelf);
    }

    // More games, privacy and the game's page ask first in a popup whose button opens the page.
    [Theory]
    [InlineData(MenuScene.MoreGamesButton, MenuPopups.MoreGamesName)]
    [InlineData(MenuScene.RateUsButton, null)]
    [InlineData(MenuScene.PrivacyButton, MenuPopups.PrivacyName)]
    [InlineData(MenuScene.GlimmoButton, MenuPopups.GlimmoName)]
    public void The_link_buttons_hand_their_https_address_to_the_opener(string button, string? popup)
    {
        var m = new ScreenRun(SceneIds.Menu);
        m.Tap(button);
        // A null popup marks a button that opens its page directly. For the others nothing may be
        // opened until the popup's own open button is tapped, which also closes the popup.
        if (popup != null)
        {
            Assert.Empty(m.runner.urls.opened);
            Assert.True(m.Object(popup).activeSelf);
            m.Tap(popup + MenuPopups.OpenSuffix);
            Assert.False(m.Object(popup).activeSelf);
        }
        string url = Assert.Single(m.runner.urls.opened);
        Assert.StartsWith("https://", url);
        Assert.Contains(url, new[] { GameSettings.MoreGamesUrl, GameSettings.StorePageUrl, GameSettings.PrivacyUrl, GameSettings.SocialPageUrl });
    }

    [Fact]
    public void The_menu_keeps_the_display_awake_and_puts_time_back_to_normal()
    {
        var m = new ScreenRun(SceneIds.Splash);
        // Time is stopped before the menu loads, so the scale of 1 read afterwards shows that it
        // was restored on the way in.
        m.host.time.timeScale = 0f;
        m.host.scenes.LoadScene(SceneIds.Menu);
        m.runner.Frame();
        m.runner.Frame();
        Assert.Equal(1f, m.host.time.timeScale);
        Assert.Equal(PlatformServices.NeverSleep, m.host.platform.sleepTimeout);
    }

    [Fact]
    public void The_splash_leads_to_the_main_menu()
    {
        var m = new ScreenRun(SceneIds.Splash);
        Assert.True(m.runner.StepUntil(() => m.scene == SceneIds.Menu, 5));
    }

    [Fact]
    public void Every_screen_of_the_build_order_is_registered_and_a_placeholder_leads_back_to_the_menu()
    {
        var m = new ScreenRun(SceneIds.Menu);
        // The sequences are compared element by element, so a scene that is added, dropped or
        // moved in the build order needs the same change here.
        Assert.Equal(
            new[] { SceneIds.Splash, SceneIds.Menu, SceneIds.Difficulty, SceneIds.Config, SceneIds.Game, SceneIds.Tournament,
                    SceneIds.Shop, SceneIds.ShopTeam, SceneIds.ShopFormation, SceneIds.BuyCoinPack },
            m.host.scenes.buildOrder);
        // One host serves the whole loop and its error count is expected to stay 0, so each scene
        // must load and run a frame without a failing callback.
        foreach (var id in m.host.scenes.buildOrder)
        {
            m.host.scenes.LoadScene(id);
            m.runner.Frame();
            Assert.Equal(0, m.host.callbackErrors);
            // Scenes without this component are done after the load check; a placeholder must also
            // return to the menu on Escape.
            if (m.host.FindComponent<PlaceholderScene.BackToMenu>() == null) continue;
            m.runner.PressKey(Key.Escape);
            m.runner.Frame();
            Assert.Equal(SceneIds.Menu, m.scene);
        }
    }
}
