/*
 * Wraps a ScreenRun with what the shop tests need: balance, sound counts, cards and scripted
 * input. Its properties look things up at each use, so they follow the run through scene loads.
 */
using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Game.Screens.Shop;
using Carrom.Game.Tests.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Shop;

/// <summary>A shop screen run headless: the real layout, a store prepared beforehand, scripted taps and keys.</summary>
internal sealed class ShopRun
{
    private readonly ScreenRun _run;

    public ShopRun(string scene, Action<IPreferences>? prepare = null) => _run = new ScreenRun(scene, prepare);

    public HeadlessRunner runner => _run.runner;
    public GameHost host => _run.host;
    public IPreferences prefs => runner.prefs;
    public string scene => _run.scene;
    /// <summary>
    /// Searched for anew at each call, so after a reload it returns the new controller; tests
    /// compare the two to tell whether a reload happened.
    /// </summary>
    public ShopController items => _run.Component<ShopController>();

    public int money => prefs.Get(Keys.PlayerMoney);
    public int Played(string clip) => runner.audio.played.Count(p => p.clip == clip);
    public int checkouts => Played(SoundBank.Shared.coinsCheckout.name);
    public int taps => Played(SoundBank.Shared.tapSfx.name);

    /// <summary>
    /// Turns the item's place on its shelf into a button name, so the item's own scene must be
    /// loaded.
    /// </summary>
    public GameObject Card(ShopItem item) =>
        host.FindAny(ShopController.ItemButtons[ShopCatalog.Shelf(item.shelf).ToList().IndexOf(item)])!;

    public static string SceneOf(ShopItem item) => item.shelf == ShopShelf.Formations ? SceneIds.ShopFormation : SceneIds.ShopTeam;

    public void Tap(string name) => _run.Tap(name);
    public void Seconds(double s) => _run.Seconds(s);
}
