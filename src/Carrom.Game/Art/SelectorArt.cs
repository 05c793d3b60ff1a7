using Carrom.Game.Data;
using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>
/// The pictures of the set-up and bracket screens: the round arrow buttons that step a choice,
/// the empty frame a bracket slot shows before a team fills it, and the gold frame round the
/// player's own slot.
/// </summary>
public static class SelectorArt
{
    public const int ArrowSize = 96;
    public const int SlotWidth = TeamCatalog.FlagWidth + 24, SlotHeight = TeamCatalog.FlagHeight + 24;

    private static readonly Color Gold = Palette.BrightGold;
    private static readonly Color Wood = Color.Rgb(120, 72, 34);
    private static readonly Color WoodLight = Color.Rgb(196, 136, 70);
    private static readonly Color Cream = Palette.Cream;

    private static readonly Lazy<Texture> _left = new(() => Canvas.Later("arrow-left", ArrowSize, ArrowSize, () => PaintArrow(pointsLeft: true)));
    private static readonly Lazy<Texture> _right = new(() => Canvas.Later("arrow-right", ArrowSize, ArrowSize, () => PaintArrow(pointsLeft: false)));
    private static readonly Lazy<Texture> _slot = new(() => Canvas.Later("bracket-slot", SlotWidth, SlotHeight, () => PaintSlot(Color.Rgb(70, 58, 46), Color.Rgb(30, 24, 20, 200))));
    private static readonly Lazy<Texture> _playerSlot = new(() => Canvas.Later("bracket-player-slot", SlotWidth, SlotHeight, () => PaintSlot(Gold, new Color(0, 0, 0, 0))));

    /// <summary>A round wooden button with a cream arrow, 96 × 96, pointing left or right.</summary>
    public static Texture Arrow(bool pointsLeft) => pointsLeft ? _left.Value : _right.Value;

    /// <summary>A dark recess with a thin rim, the size of a flag and its frame, for a slot no team fills yet.</summary>
    public static Texture EmptySlot() => _slot.Value;

    /// <summary>A gold frame, the size of a slot, open in the middle, to lay round the player's flag.</summary>
    public static Texture PlayerSlot() => _playerSlot.Value;

    private static Canvas PaintArrow(bool pointsLeft)
    {
        const float s = ArrowSize, c = s / 2;
        var canvas = new Canvas(ArrowSize, ArrowSize);
        canvas.Glow(Region.Circle(c + 2, c + 3, c - 6), new Color(0, 0, 0, 0.5f), 4f);
        canvas.Fill(Region.Circle(c, c, c - 5), Gold);
        canvas.Fill(Region.Circle(c, c, c - 10), (_, y) => Color.Lerp(WoodLight, Wood, y / s));
        float dir = pointsLeft ? -1 : 1;
        canvas.Fill(Region.Polygon((c + dir * 22, c), (c - dir * 14, c - 24), (c - dir * 14, c + 24)), Cream);
        return canvas;
    }

    private static Canvas PaintSlot(Color rim, Color inside)
    {
        var canvas = new Canvas(SlotWidth, SlotHeight);
        var outer = Region.RoundedBox(2, 2, SlotWidth - 2, SlotHeight - 2, 16);
        var hole = Region.RoundedBox(12, 12, SlotWidth - 12, SlotHeight - 12, 10);
        canvas.Fill(Region.Subtract(outer, hole), rim);
        if (inside.a > 0) canvas.Fill(hole, inside);
        return canvas;
    }
}
