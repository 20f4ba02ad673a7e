/*
 * Carries the data of one skin entry; Skins finds it by name, charges its cost and builds the
 * piece from its shape.
 */
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Shop;

/// <summary>One entry of the skin list: the shape and colour it puts on the piece, and its price.</summary>
public sealed class Skin : Component
{
    /// <summary>
    /// Keys the unlocked flag and is stored as the selected skin, so it must be unique: the first
    /// match wins.
    /// </summary>
    public string name = "";
    public int cost;
    public Image? image;
    /// <summary>
    /// The picture's Name also picks the purse: "Coin" or "Gem"; with another name Pay refuses.
    /// </summary>
    public Picture? currency;
    public TextLabel? text;
    public Image? currencyImage;
    public Picture? sprite;
    public RectTransform? rect;
    public Template? shape;
    /// <summary>
    /// When null, the shape keeps its own material.
    /// </summary>
    public Material? mat;

    public string Name { get => name; set => name = value; }
    public int Cost { get => cost; set => cost = value; }
    public Image? Image { get => image; set => image = value; }
    public Picture? Currency { get => currency; set => currency = value; }
    public TextLabel? Text { get => text; set => text = value; }
    public Image? CurrencyImage { get => currencyImage; set => currencyImage = value; }
    public Picture? Sprite { get => sprite; set => sprite = value; }
    public RectTransform? Rect { get => rect; set => rect = value; }
    public Template? Shape { get => shape; set => shape = value; }
    public Material? Mat { get => mat; set => mat = value; }
}
