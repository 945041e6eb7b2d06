using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;
using Utilites;

namespace Plodwick.Game.Economy;

/// <summary>
/// The skin screen: the star balance, a kind picker and one tile per skin. Stars buy skins; the chosen skin of
/// each kind is stored under "CurrentSkin_" + kind for the board and the kind buttons to draw.
/// </summary>
public sealed class SkinUI : Singleton<SkinUI>
{
    public const int TileOrder = 2;
    public const int RaisedTileOrder = 4;

    private static readonly Color s_blurTint = new(0.04f, 0.19f, 0.33f, 0f);

    public int currentAnimalID;
    public SkinHolderUI[] allSkin = [];
    public Image[] choseSkins = new Image[Sides.KindCount];
    public int[] skinID = new int[Sides.KindCount];

    /// <summary>The animal picture of each skin id, for the kind picker.</summary>
    public Func<int, Sprite> spriteHolder = skin => ArtSprites.Get(ArtNames.Animal(skin));

    public AppearScaleUI[] gridAppearScale = [];
    public AppearScaleUI[] animalAppearScale = [];
    /// <summary>The balance; it follows the stored count by itself.</summary>
    public Label starCount = null!;

    /// <summary>The line under the tiles: how to choose, or for a moment how many stars a skin still needs.</summary>
    public Label? hint;

    /// <summary>Seconds the missing-stars line stays before the hint comes back.</summary>
    public const float ShortfallSeconds = 2f;

    private Routine? _shortfall;
    public Image blur = null!;
    public Image light = null!;

    private bool _setUp;
    private ShowOff? _showOff;

    /// <summary>A bought tile's show-off in progress: what it ends with, should it be cut short.</summary>
    private sealed record ShowOff(Image Skin, Sprite Sprite, RectTransform Tile, SkinHolderUI Holder, Vector2 Home, Modal Hold);

    /// <summary>True while a bought skin is being shown off; the screen takes no other input meanwhile.</summary>
    public bool IsShowingOff => _showOff is not null;

    protected override void OnShown()
    {
        if (!_setUp)
        {
            _setUp = true;
            SetUpWornSkins();
        }

        StartRoutine(AppearRoutine());
    }

    protected override void OnHidden()
    {
        // A purchase once paid always completes: leaving mid show-off finishes it at once.
        FinishShowOff(cutShort: true);
        foreach (var e in animalAppearScale)
        {
            e.Transform.LocalScale = Vector3.Zero;
        }

        foreach (var e in gridAppearScale)
        {
            e.Transform.LocalScale = Vector3.Zero;
        }
    }

    private void SetUpWornSkins()
    {
        foreach (var tile in allSkin)
        {
            tile.EnsureSetUp();
        }

        var prefs = World.Services.Preferences;
        for (int k = 0; k < Sides.KindCount; k++)
        {
            skinID[k] = StoredValues.Skin(prefs, k);
            choseSkins[k].Sprite = spriteHolder(skinID[k]);
            allSkin[skinID[k]].UseSkin(true);
        }
    }

    /// <summary>Says for a moment how many more stars the tapped skin needs.</summary>
    public void ShowShortfall(int missing)
    {
        if (hint is null)
        {
            return;
        }
        hint.Text = World.Language.Plural(GameTexts.SkinsStarsNeeded, missing);
        if (_shortfall is not null)
        {
            StopRoutine(_shortfall);
        }
        _shortfall = StartRoutine(RestoreHintRoutine());
    }

    private IEnumerator RestoreHintRoutine()
    {
        yield return new WaitForSeconds(ShortfallSeconds);
        if (hint is not null)
        {
            hint.Source = GameTexts.SkinsHint;
        }
        _shortfall = null;
    }

    private IEnumerator AppearRoutine()
    {
        foreach (var e in animalAppearScale)
        {
            // Run by the screen: on the first showing the element itself is not active yet when this starts.
            StartRoutine(e.AppearScale());
            yield return new WaitForSeconds(0.05f);
        }

        foreach (var e in gridAppearScale)
        {
            // Run by the screen: on the first showing the element itself is not active yet when this starts.
            StartRoutine(e.AppearScale());
            yield return new WaitForSeconds(0.07f);
            ScreenSound.Play(Sounds.openShopSkin);
        }
    }

    /// <summary>
    /// Spends <paramref name="price"/> stars and marks skin <paramref name="skinId"/> bought, in one write, when the
    /// balance holds them; otherwise plays the refusal.
    /// </summary>
    public bool CanBuySkin(int price, int skinId)
    {
        var prefs = World.Services.Preferences;
        int balance = StoredValues.Stars(prefs);
        if (balance < price)
        {
            ScreenSound.Play(Sounds.dailyBonusDeni);
            ShowShortfall(price - balance);
            return false;
        }

        prefs.Write(new PreferencesBatch().SetInt(Constant.allStarCount, balance - price).SetInt(PlayerKeys.SkinBought(skinId), 1));
        EconomyAnalytics.VirtualCurrencySpend("Buy Skin ", "Star", price);
        return true;
    }

    /// <summary>The kind buttons' action: picks the kind whose skin the tiles change.</summary>
    public void ChangeAnimalID(int newID)
    {
        ScreenSound.Play(Sounds.changeAnimal);
        EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, newID);
        currentAnimalID = newID;
    }

    /// <summary>Takes the edited kind's old skin off and puts <paramref name="newSkinID"/> on.</summary>
    public void SetSkin(Sprite skin, int newSkinID)
    {
        allSkin[skinID[currentAnimalID]].UnUseSkin();
        skinID[currentAnimalID] = newSkinID;
        choseSkins[currentAnimalID].Sprite = skin;
    }

    /// <summary>The show-off of a bought skin: the tile flies to the light, flips to its clear picture, and returns.</summary>
    public IEnumerator VisualBuySkinRoutine(Image skin, Sprite skinSprite, RectTransform skinTransform, SkinHolderUI skinHolder)
    {
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(skinTransform);
        ArgumentNullException.ThrowIfNull(skinHolder);
        var time = World.Time;
        blur.Color = Color.Clear;
        Vector2 startPos = skinTransform.Position;
        skinHolder.SetCanvasOrder(RaisedTileOrder);
        // Until it ends the show-off holds the input: Back, Esc and the other tiles wait.
        var hold = skinHolder.GetComponent<Modal>() ?? skinHolder.GameObject.AddComponent<Modal>();
        hold.Enabled = true;
        _showOff = new ShowOff(skin, skinSprite, skinTransform, skinHolder, startPos, hold);
        if (World.IsStill(Decoration.SkinShowOff))
        {
            yield return StillShowOffRoutine(skin, skinSprite, skinHolder);
            yield break;
        }

        float elapsed = 0f;
        while (elapsed < 0.2f)
        {
            elapsed += time.DeltaTime;
            blur.Color = Color.Lerp(s_blurTint, s_blurTint.WithAlpha(0.4f), Easing.Steep(elapsed, 0.2f));
            yield return null;
        }

        elapsed = 0f;
        while (elapsed < 0.2f)
        {
            elapsed += time.DeltaTime;
            float e = Easing.Steep(elapsed, 0.2f);
            skinTransform.Position = Vector2.Lerp(startPos, light.Transform.Position, e);
            SetScale(skinTransform, Lerp(1f, 3f, e));
            yield return null;
        }

        ScreenSound.Play(Sounds.tadaSound);

        float turn = 90f / (0.25f / time.FixedDeltaTime);
        elapsed = 0f;
        while (elapsed < 0.25f)
        {
            elapsed += time.FixedDeltaTime;
            SetScale(skinTransform, Lerp(3f, 4.5f, Easing.Steep(elapsed, 0.25f)));
            TurnY(skinTransform, turn);
            yield return null;
        }

        skinTransform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        skin.Sprite = skinSprite;
        skinHolder.UseSkin(false);

        var lightOn = Color.White.WithAlpha(0.6f);
        elapsed = 0f;
        while (elapsed < 0.25f)
        {
            elapsed += time.FixedDeltaTime;
            float e = Easing.Steep(elapsed, 0.25f);
            light.Color = Color.Lerp(Color.Clear, lightOn, e);
            SetScale(skinTransform, Lerp(4.5f, 3f, e));
            TurnY(skinTransform, turn);
            yield return null;
        }

        StartRoutine(RotateLightRoutine());
        yield return new WaitForSeconds(1.2f);

        yield return DimAndLightOff(lightOn);

        elapsed = 0f;
        do
        {
            elapsed += time.DeltaTime;
            float e = Easing.Steep(elapsed, 0.15f);
            SetScale(skinTransform, Lerp(3f, 0.7f, e));
            skinTransform.Position = Vector2.Lerp(light.Transform.Position, startPos, e);
            yield return null;
        }
        while (elapsed < 0.15f);

        elapsed = 0f;
        do
        {
            elapsed += time.DeltaTime;
            SetScale(skinTransform, Lerp(0.7f, 1f, Easing.Steep(elapsed, 0.25f)));
            yield return null;
        }
        while (elapsed < 0.25f);

        FinishShowOff(cutShort: false);
    }

    /// <summary>
    /// The show-off with reduced motion, in the same time: the tile stays in its place and size while the screen dims,
    /// its clear picture comes where the flip would show it, the light fades in and out.
    /// </summary>
    private IEnumerator StillShowOffRoutine(Image skin, Sprite skinSprite, SkinHolderUI skinHolder)
    {
        var time = World.Time;
        var blurOn = s_blurTint.WithAlpha(0.4f);
        var lightOn = Color.White.WithAlpha(0.6f);
        float elapsed = 0f;
        while (elapsed < 0.2f)
        {
            elapsed += time.DeltaTime;
            blur.Color = Color.Lerp(s_blurTint, blurOn, Easing.Steep(elapsed, 0.2f));
            yield return null;
        }
        ScreenSound.Play(Sounds.tadaSound);
        yield return new WaitForSeconds(0.45f);
        skin.Sprite = skinSprite;
        skinHolder.UseSkin(false);
        elapsed = 0f;
        while (elapsed < 0.25f)
        {
            elapsed += time.DeltaTime;
            light.Color = Color.Lerp(Color.Clear, lightOn, Easing.Steep(elapsed, 0.25f));
            yield return null;
        }
        yield return new WaitForSeconds(1.2f);
        yield return DimAndLightOff(lightOn);
        yield return new WaitForSeconds(0.4f);
        FinishShowOff(cutShort: false);
    }

    /// <summary>The end of a show-off's light: the dim lifts and the light fades out, in 0.15 s.</summary>
    private IEnumerator DimAndLightOff(Color lightOn)
    {
        var blurOn = s_blurTint.WithAlpha(0.4f);
        float elapsed = 0f;
        while (elapsed < 0.15f)
        {
            elapsed += World.Time.DeltaTime;
            float e = Easing.Steep(elapsed, 0.15f);
            blur.Color = Color.Lerp(blurOn, s_blurTint, e);
            light.Color = Color.Lerp(lightOn, Color.White.WithAlpha(0f), e);
            yield return null;
        }
    }

        /// <summary>Puts a show-off in progress in its end state: the tile home, clear, worn; the tint and light off.</summary>
    public void FinishShowOff(bool cutShort)
    {
        if (_showOff is not { } show)
        {
            return;
        }

        _showOff = null;
        if (cutShort)
        {
            show.Holder.StopAllRoutines();
            StopAllRoutines();
        }

        show.Tile.Position = show.Home;
        show.Tile.LocalEulerAngles = Vector3.Zero;
        SetScale(show.Tile, 1f);
        show.Skin.Sprite = show.Sprite;
        if (!show.Holder.currentSkin)
        {
            show.Holder.UseSkin(false);
        }

        show.Holder.SetCanvasOrder(TileOrder);
        blur.Color = s_blurTint;
        light.Color = Color.White.WithAlpha(0f);
        show.Hold.Enabled = false;
    }

    /// <summary>Spins the light 2° a frame for 1.2 s.</summary>
    private IEnumerator RotateLightRoutine()
    {
        float elapsed = 0f;
        while (elapsed < 1.2f)
        {
            elapsed += World.Time.DeltaTime;
            var a = light.Transform.LocalEulerAngles;
            light.Transform.LocalEulerAngles = a with { Z = a.Z + (World.IsStill(Decoration.GlowTurn) ? 0f : 2f) };
            yield return null;
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    private static void SetScale(RectTransform t, float s) => t.LocalScale = new Vector3(s, s, s);

    private static void TurnY(RectTransform t, float degrees)
    {
        var a = t.LocalEulerAngles;
        t.LocalEulerAngles = a with { Y = a.Y + degrees };
    }
}
