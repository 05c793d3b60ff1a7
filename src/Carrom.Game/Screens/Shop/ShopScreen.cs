using System.Globalization;
using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>
/// What the shop's screens share: the coin balance read once on entry and shown as bare digits,
/// and Escape going straight back to the screen behind.
/// </summary>
public abstract class ShopScreen : ScreenController
{
    public GameObject? playerMoney;
    public int availableMoney;

    protected ShopScreen(float animationSpeed) : base(animationSpeed) { }

    /// <summary>The screen Escape goes back to.</summary>
    protected abstract string backScene { get; }

    public override void Awake()
    {
        availableMoney = host.prefs.Get(Keys.PlayerMoney, 0);
        ShowBalance();
    }

    /// <summary>The balance in decimal, with nothing before or after it.</summary>
    protected void ShowBalance()
    {
        var text = playerMoney?.GetComponent<TextLabel>();
        if (text != null) text.text = availableMoney.ToString(CultureInfo.InvariantCulture);
    }

    protected override void ReadKeys()
    {
        if (host.input.GetKeyDown(Key.Escape)) Load(backScene);
    }
}
