/*
 * Runs one skin tile through its states: locked, owned and worn. Ownership is read once from the
 * preferences, and the button then either buys or wears the skin depending on two flags,
 * alreadyBuyed and currentSkin. Buying and wearing go through the shared SkinUI instance, which
 * decides whether a purchase is allowed, plays it and applies the chosen skin, while the tile
 * changes its own pictures and caption.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Economy;

/// <summary>One tile of the skin screen: locked (blurred, priced), owned ("USE"), or in use by a kind.</summary>
public sealed class SkinHolderUI : Component
{
    public const int Price = 50;
    /// <summary>
    /// The leading spaces leave room for the star picture; the number must be kept equal to Price,
    /// which is what BuySkin asks for.
    /// </summary>
    public const string PriceText = "   50";

    public Image skin = null!;
    public Image holder = null!;
    public Image buttonUseImage = null!;
    public GameObject? buttonObj;
    public Image useImage = null!;
    public Label price = null!;
    public Image starForPriceImage = null!;
    public bool currentSkin;
    public bool alreadyBuyed;
    public int skinID;
    public Sprite skinDefault = null!;
    public Sprite skinBlured = null!;
    public Canvas canvas = null!;
    public Button currentButton = null!;
    public Color pressColor = new(0.785f, 0.785f, 0.785f, 1f);

    /// <summary>The tile pictures; the screen layout hands in the menu's looks.</summary>
    public SkinTileLooks looks = SkinTileLooks.FromCatalogue();

    /// <summary>
    /// Lets both OnCreated and the screen call EnsureSetUp in either order: only the first call
    /// reads ownership, so a later one cannot put a worn tile back to its locked look.
    /// </summary>
    private bool _setUp;

    protected override void OnCreated() => EnsureSetUp();

    /// <summary>Reads whether the skin is owned; the screen calls it before it marks the worn tiles.</summary>
    public void EnsureSetUp()
    {
        if (_setUp)
        {
            return;
        }

        _setUp = true;
        // Skins 0, 1 and 2 belong to the player from the start and need no stored flag.
        if (skinID < 3)
        {
            alreadyBuyed = true;
            return;
        }

        // Only a stored 1 counts as owned; a missing entry reads as 0 and leaves the tile locked.
        alreadyBuyed = World.Services.Preferences.GetInt(PlayerKeys.SkinBought(skinID), 0) == 1;
        if (!alreadyBuyed)
        {
            SkinUnBuyed();
        }
    }

    /// <summary>The tile button's action.</summary>
    public void BuyOrUse()
    {
        if (!alreadyBuyed)
        {
            BuySkin();
        }
        else if (!currentSkin)
        {
            UseSkin(false);
        }
    }

    public void BuySkin()
    {
        var screen = SkinUI.instance;
        if (!screen.CanBuySkin(Price, skinID))
        {
            RefusalShake.Shake(price.GameObject);
            return;
        }

        // Set before the animation starts, so a second press while it plays cannot buy the skin
        // again.
        alreadyBuyed = true;
        // The price keeps its star until the tile turns to its owned face: the text leaves room for it.
        StartRoutine(screen.VisualBuySkinRoutine(skin, skinDefault, Transform, this));
        currentButton.PressedColor = Color.White;
    }

    /// <summary>
    /// With fromStart true the tile only takes on its worn look; otherwise the choice is also
    /// stored and passed to the screen.
    /// </summary>
    public void UseSkin(bool fromStart)
    {
        string id = skinID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        EconomyAnalytics.SelectContent("Selected Skin", id, id);
        currentButton.PressedColor = Color.White;
        if (!currentSkin)
        {
            ScreenSound.Play(Sounds.buttonClick);
        }

        if (!fromStart)
        {
            var screen = SkinUI.instance;
            // The choice is stored per animal, under the one the screen currently has selected.
            World.Services.Preferences.SetInt(PlayerKeys.CurrentSkin(screen.currentAnimalID), skinID);
            screen.SetSkin(skin.Sprite ?? skinDefault, skinID);
        }

        holder.Sprite = looks.shopHolderUsed;
        buttonUseImage.Sprite = looks.shopButtonUsed;
        useImage.GameObject.SetActive(true);
        price.Source = GameTexts.SkinsInUse;
        price.GameObject.SetActive(true);
        starForPriceImage.GameObject.SetActive(false);
        currentSkin = true;
    }

    /// <summary>
    /// Gives the tile its owned, not worn look without checking ownership, so it is meant for tiles
    /// already bought.
    /// </summary>
    public void UnUseSkin()
    {
        currentButton.PressedColor = pressColor;
        holder.Sprite = looks.shopHolderDefault;
        buttonUseImage.Sprite = looks.shopButtonDefault;
        useImage.GameObject.SetActive(false);
        price.Source = GameTexts.SkinsUse;
        price.GameObject.SetActive(true);
        starForPriceImage.GameObject.SetActive(false);
        currentSkin = false;
    }

    public void SkinUnBuyed()
    {
        // Changes only the picture, star and price text; the flags stay as they are.
        skin.Sprite = skinBlured;
        starForPriceImage.GameObject.SetActive(true);
        price.Text = PriceText;
    }

    public void SetCanvasOrder(int order)
    {
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }
}
