using System.Globalization;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>Where an item stands for the player: owned, within reach of the coins held, or out of reach.</summary>
public enum ShopItemState { Owned, Affordable, TooDear }

/// <summary>
/// The words and marks on an item card that tell the player whether it is theirs, can be bought,
/// or needs more coins. The item screen's controller sets the state once on entry; the words and
/// colours come from the layout.
/// </summary>
public sealed class ShopItemFace : Component
{
    public TextLabel? stateEnglish;
    public TextLabel? stateArabic;
    public TextLabel? price;
    public GameObject? priceRow;
    public GameObject? veil;
    /// <summary>The "Bought!" badge, shown from the purchase to the reload.</summary>
    public GameObject? boughtBadge;

    public (string english, string arabic) ownedWords;
    public (string english, string arabic) buyWords;
    /// <summary>Said of an item out of reach; {0} is the number of coins still missing.</summary>
    public (string english, string arabic) tooDearWords;
    public Color stateColour = Color.white;
    public Color tooDearColour = Color.red;
    /// <summary>The words of an owned item: dark green, readable on the owned tint.</summary>
    public Color ownedColour = Color.black;

    public ShopItemState state { get; private set; }

    public void Show(ShopItemState newState, int coinsMissing)
    {
        state = newState;
        var words = newState switch
        {
            ShopItemState.Owned => ownedWords,
            ShopItemState.Affordable => buyWords,
            _ => (Format(tooDearWords.english, coinsMissing), Format(tooDearWords.arabic, coinsMissing)),
        };
        var colour = newState switch
        {
            ShopItemState.TooDear => tooDearColour,
            ShopItemState.Owned => ownedColour,
            _ => stateColour,
        };
        Write(stateEnglish, words.Item1, colour);
        Write(stateArabic, words.Item2, colour);
        if (price != null) price.color = colour;
        priceRow?.SetActive(newState != ShopItemState.Owned);
        veil?.SetActive(newState == ShopItemState.TooDear);
        boughtBadge?.SetActive(false);
    }

    /// <summary>Says the purchase went through, over the card, until the screen shows it again.</summary>
    public void ShowBought()
    {
        veil?.SetActive(false);
        boughtBadge?.SetActive(true);
    }

    private static string Format(string template, int coins) =>
        string.Format(CultureInfo.InvariantCulture, template, coins);

    private static void Write(TextLabel? label, string text, Color colour)
    {
        if (label == null) return;
        label.text = text;
        label.color = colour;
    }
}
