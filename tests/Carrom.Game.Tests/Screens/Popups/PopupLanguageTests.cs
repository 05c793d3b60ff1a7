using Carrom.Game.Ads;
using Carrom.Game.Screens;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Popups;
using Carrom.Game.Tests.Ads;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Popups;

/// <summary>
/// The popups speak the language in force each time they open, the surviving ones (built once,
/// before any switch) as much as the menu's own: the language is switched by the menu's real button.
/// </summary>
public class PopupLanguageTests
{
    private static bool Shown(GameRun run, string name) => run.host.FindAny(name)!.activeInHierarchy;

    private static bool IsArabic(string text) => text.Any(ch => ch is >= '\u0600' and <= '\u06FF');

    /// <summary>The menu after its language button has been pressed this many times.</summary>
    private static AdsRun MenuSwitched(int switches)
    {
        var run = new AdsRun(AdServing.Off, scene: SceneIds.Menu);
        for (int i = 0; i < switches; i++)
        {
            run.runner.TapObject(i % 2 == 0 ? MenuScene.LanguageEnglish : MenuScene.LanguageArabic);
            run.Seconds(MenuController.ButtonDelay + 0.1);
        }
        Assert.Equal(switches % 2, run.host.runState.language_option);
        return run;
    }

    /// <summary>The English and the Arabic object of a pair: exactly the one of the language in force is up.</summary>
    private static void AssertPair(GameRun run, string english, string arabic, bool inArabic)
    {
        Assert.Equal(!inArabic, Shown(run, english));
        Assert.Equal(inArabic, Shown(run, arabic));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_exit_question_and_its_answers_follow_the_language(int switches, bool inArabic)
    {
        var run = MenuSwitched(switches);
        run.host.platform.RequestClose();
        run.Frames(2);
        var exit = run.host.FindComponent<Exit_popup>()!;
        AssertPair(run, MenuPopups.ExitName + "-headingEng", MenuPopups.ExitName + "-headingArab", inArabic);
        AssertPair(run, MenuPopups.ExitName + "-textEng", MenuPopups.ExitName + "-textArab", inArabic);
        AssertPair(run, MenuPopups.ExitYesName + "-eng", MenuPopups.ExitYesName + "-arab", inArabic);
        AssertPair(run, MenuPopups.ExitNoName + "-eng", MenuPopups.ExitNoName + "-arab", inArabic);
        // The line drawn is one line, in both its words.
        int line = exit.exitDescriptions.IndexOf(exit.descriptionHolder!.text);
        Assert.Equal(exit.exitDescriptionsArabic[line], exit.descriptionHolderArabic!.text);
        Assert.True(IsArabic(exit.descriptionHolderArabic.text));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Free_coins_and_the_game_notice_over_it_follow_the_language(int switches, bool inArabic)
    {
        var run = MenuSwitched(switches);
        run.runner.TapObject(MenuScene.FreeCoinsButton);
        run.Frames(1);
        AssertPair(run, MenuPopups.ConfirmPanelName + "-headingEng", MenuPopups.ConfirmPanelName + "-headingArab", inArabic);
        AssertPair(run, MenuPopups.WatchName + "-eng", MenuPopups.WatchName + "-arab", inArabic);
        run.runner.TapObject(MenuPopups.WatchName);
        run.Frames(1);
        // No video with the networks off: the registry's notice, built before the switch, says so in the language in force.
        var fail = run.Popup(AdsManager.FailPopup);
        Assert.True(fail.panel!.activeSelf);
        Assert.Equal(inArabic, IsArabic(fail.heading!.text));
        Assert.Equal(inArabic, IsArabic(fail.description!.text));
        if (!inArabic) run.AssertPopupOpen(AdsManager.FailPopup, "oops", "ad not available, please try again later.");
        string ok = AdsManager.FailPopup + SurvivingObjects.NoticeOkName;
        AssertPair(run, ok + "-eng", ok + "-arab", inArabic);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_rating_prompt_follows_the_language(int switches, bool inArabic)
    {
        var run = MenuSwitched(switches);
        for (int i = 0; i < 4; i++) run.host.runState.rateUsInstance!.CheckRateUS();
        run.Frames(1);
        AssertPair(run, "RateHeadingEng", "RateHeadingArab", inArabic);
        AssertPair(run, "RateTextEng", "RateTextArab", inArabic);
        run.Seconds(run.host.runState.rateUsInstance!.Laterdelay + 0.1);
        AssertPair(run, SurvivingObjects.LaterButtonName + "-eng", SurvivingObjects.LaterButtonName + "-arab", inArabic);
    }

    [Fact]
    public void The_reward_notice_keeps_its_written_words_and_has_an_arabic_twin()
    {
        foreach (int language in new[] { 0, 1 })
        {
            var run = new AdsRun(AdServing.On, scene: SceneIds.Menu);
            run.host.runState.language_option = language;
            run.WaitForLoads();
            run.runner.TapObject(MenuScene.FreeCoinsButton);
            run.runner.TapObject(MenuPopups.WatchName);
            run.Watch(FullScreenAd.VideoSeconds);
            var complete = run.Popup(AdsManager.CompletePopup);
            Assert.True(complete.panel!.activeSelf);
            if (language == 0) Assert.Equal("100 cash has been added", complete.description!.text);
            else Assert.True(IsArabic(complete.description!.text) && complete.description.text.Contains("100"));
        }
    }
}
