/*
 * Handles choosing a skin, from payment to the piece on the board. UpdatePlayer looks the name up,
 * charges through ShopMenuManager if the skin is not yet unlocked, stores the choice, then calls
 * Dress to replace the piece and Select to move the marker in the shop. The current piece is held
 * both here and in the Player script, and Dress keeps the two references equal. UpdateCosts
 * refreshes the price labels separately.
 */
using Backtrail.Game;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Players;

namespace Backtrail.Shop;

/// <summary>
/// The skin list: pressing an entry buys it if need be, remembers it and puts its shape on the piece.
/// </summary>
public sealed class Skins : Component
{
    public const string Triangle = "Triangle";
    public const string Hexagon = "Hexagon";

    [Required]
    public Player? playerScript;
    [Required]
    public SceneObject? playerObject;
    [Required]
    public ShopMenuManager? shopManager;
    [Required]
    public Transform? player;
    [Required]
    public Picture? locked;
    [Required]
    public Template? select;
    [Required]
    public ScrollView? scroll;
    public Skin[] skins = Array.Empty<Skin>();

    private SceneObject? currentSelect;

    public void UpdatePlayer(string name)
    {
        var skin = Find(name);
        if (skin is null)
        {
            // A name from another build, or edited by hand: the piece keeps the skin it has, and the
            // stored name stays for the build that knows it.
            Scene.Log.Write($"unknown skin {LogText.Quote(name)}: the piece keeps its skin");
            return;
        }

        var prefs = Scene.Preferences;
        var owned = StoredKeys.UnlockedOf(skin.name);
        // Payment happens only while the flag is 0. With 120 coins and a cost of 100, the first
        // press leaves 20 and sets the flag to 1; later presses skip this block.
        if (prefs.GetInt(owned) == 0)
        {
            var currency = skin.currency?.Name ?? "";
            if (!shopManager!.Pay(skin.cost, currency))
            {
                if (currency == ShopMenuManager.CoinCurrency)
                {
                    shopManager.InsufficientFundsOn(skin.cost, ShopMenuManager.CoinsWord);
                }
                else if (currency == ShopMenuManager.GemCurrency)
                {
                    shopManager.InsufficientFundsOn(skin.cost, ShopMenuManager.GemsWord);
                }

                // A refused payment leaves the flag, the stored choice and the piece as they were.
                return;
            }

            prefs.SetInt(owned, 1);
        }

        prefs.SetString(StoredKeys.SelectedPlayer, skin.name);
        Dress(skin);
        Select();
    }

    public void Select()
    {
        // With the shop hidden there is no entry to mark, so UpdatePlayer can still dress the
        // piece.
        if (shopManager is null || !shopManager.Object.ActiveInHierarchy || select is null)
        {
            return;
        }

        if (currentSelect is not null)
        {
            Scene.Destroy(currentSelect);
        }

        // The marker goes under whatever the UI event system has selected, not under an entry
        // looked up by skin name.
        var pressed = Scene.FindObjectOfType<UiEventSystem>()?.Selected;
        currentSelect = Scene.Instantiate(select, default);
        if (pressed is not null)
        {
            currentSelect.SetParent(pressed, worldPositionStays: false);
        }

        currentSelect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (currentSelect.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = default;
        }

        currentSelect.SetAsFirstSibling();
        currentSelect.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public void UpdateCosts()
    {
        foreach (var skin in skins)
        {
            // Entries whose price icon is gone keep their present text.
            if (!skin.currencyImage.StillShown())
            {
                continue;
            }

            skin.text?.SetNumber(skin.cost);
            skin.currencyImage!.Sprite = skin.currency;
            if (skin.rect is not null)
            {
                LayoutRebuilder.ForceRebuild(skin.rect);
            }
        }
    }

    public void ResetScrollRect()
    {
        if (scroll is not null)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    private Skin? Find(string name)
    {
        foreach (var skin in skins)
        {
            if (skin.name == name)
            {
                return skin;
            }
        }

        return null;
    }

    private void Dress(Skin skin)
    {
        // Read before the old piece is destroyed, so that the new one appears in the same place.
        var position = playerObject!.Transform.Position;
        Scene.Destroy(playerObject);
        var copy = Scene.Instantiate(skin.shape!, position);
        if (skin.mat is not null)
        {
            // The Triangle and Hexagon shapes take the material on their first child, so they need
            // at least one; other shapes take it on the root.
            var holder = copy.Name is Triangle or Hexagon ? copy.Children[0] : copy;
            if (holder.GetComponent<Drawable>() is { } renderer)
            {
                renderer.Material = skin.mat;
            }
        }

        copy.SetParent(player!.Object);
        playerObject = copy;
        // Player has its own reference, which would otherwise still point to the destroyed piece.
        playerScript!.playerObject = copy;
    }
}
