using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Economy;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Builds the "GameplayScene": scenery, the board's containers, the top controls, the kind buttons, the star
/// counter, the pause panel, the level-complete screen and the popups, all on the 1080 × 1920 design surface.
/// </summary>
public static class GameplayScene
{
    /// <summary>The level whose lesson points at the kind-1 button: the first level with a second kind.</summary>
    public const int SecondTutorialLevel = 3;

    private const float HudHeight = 400f;
    /// <summary>Free space kept between the board's frame and the controls above and below it.</summary>
    private const float BoardMargin = 40f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Constant.gameScene, Build);
    }

    /// <summary>
    /// Opens the gameplay scene on level <paramref name="level"/> at once, as the scene flow would after its load
    /// (the host's --scene gameplay --level N).
    /// </summary>
    public static void Open(World world, int? level)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Scenes.IsRegistered(Constant.gameScene))
        {
            Register(world);
        }
        world.Scenes.LoadScene(Constant.gameScene);
        GridBuilder.instance.LoadLevel(level ?? 1);
        // The scene's own controller starts the menu track on its first frame; switch tracks after it.
        world.Tick(1f / 60f);
        SoundManagerController.instance.StopMusic(0);
        SoundManagerController.instance.PlayMusic(1);
    }

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var wheel = FortuneWheelLayout.TemplateFor(world);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var gameplay = new GameplayUI { canvas = canvas, forutenWheel = wheel };

        GameplayBackground.Build(canvas);
        var board = BuildBoard(canvas, wheel);
        // Over the board, under the top controls and the pause panel.
        var blur = Pictures.Tint(canvas, "AdsBlur", new Color(0.1f, 0.12f, 0.22f, 0.55f));
        blur.GameObject.SetActive(false);
        var loading = Texts.Text(canvas, "Loading", string.Empty, Vector2.Zero, new Vector2(700f, 120f), 72f, Palette.Light);
        loading.Alignment = TextAnchor.MiddleLeft;
        loading.GameObject.SetActive(false);
        gameplay.game = board.Game;
        gameplay.builder = board.Builder;
        PauseLogicUI? pause = null;
        var hud = GameplayHud.Build(
            canvas,
            pause: () => pause?.PressPauseButton(),
            hint: board.Game.UseHint,
            undo: () => board.Game.Undo(),
            redo: () => board.Game.Redo());
        canvas.AddComponent(new RedoButtonUI { game = board.Game, button = hud.RedoButton.GameObject, undo = hud.UndoButton });
        var bar = GameplayBottomBar.Build(canvas, board.Game.ChangeAnimalID);
        if (world.Services.DevKeys)
        {
            // A development tool: free spins for every player would empty the daily gift and the shop of meaning.
            Buttons.Round(canvas, "WheelButton", "wheel", new Vector2(112f, -290f), 130f, gameplay.OpenWheelFortune, anchor: Anchors.TopLeft, clickSound: true);
        }
        var starHolder = Nodes.Stretch(canvas, "StarHolder");
        TutorialLayout.Build(canvas);
        TutorialLayout.BuildSecond(canvas, bar.KindButtons[1], bar.KindRings[1], SecondTutorialLevel);

        pause = PausePanelLayout.Build(canvas, new PausePanelLayout.Actions(
            Resume: () => pause?.ResumeGame(),
            Restart: () =>
            {
                pause?.ResumeGame();
                board.Builder.RestartLevel();
            },
            LevelMap: gameplay.ToLevelButtonGameplayUI,
            Menu: gameplay.ToMenuButton));
        // Between levels the board is gone and the next level comes by itself: nothing there to pause or restart.
        pause.isOffered = () => !gameplay.waitAds;


        LevelCompleteUI? complete = null;
        void Leave(Action then)
        {
            complete?.Hide();
            complete?.ClearStar();
            then();
        }
        complete = LevelCompleteLayout.Build(canvas, new LevelCompleteLayout.Actions(
            Next: () => Leave(gameplay.NextLevelButton),
            Restart: () => Leave(() => board.Builder.RestartLevel()),
            LevelMap: () => Leave(gameplay.ToLevelButton),
            Skins: () => Leave(gameplay.ToSkinUI)), out var completeCaption);
        canvas.AddComponent(new MirrorLabelUI { source = hud.LevelLabel, copy = completeCaption });

        GameObject? hintOffer = null;
        GameObject? newSkin = null;
        GameObject? failed = null;
        hintOffer = GameplayPopupsLayout.HintOffer(
            canvas,
            watch: () =>
            {
                hintOffer?.SetActive(false);
                gameplay.WatchAds();
            },
            close: () => hintOffer?.SetActive(false));
        newSkin = GameplayPopupsLayout.NewSkin(
            canvas,
            go: () =>
            {
                newSkin?.SetActive(false);
                gameplay.ToSkinUI();
            },
            close: () =>
            {
                // The win still stands: the level-complete screen takes the prompt's place.
                newSkin?.SetActive(false);
                gameplay.OpenLevelComplete();
            });
        failed = GameplayPopupsLayout.LevelFailed(canvas, gameplay.ToLevelButton);

        gameplay.levelComplete = complete;
        gameplay.getHintFromAds = hintOffer;
        gameplay.newSkinUI = newSkin;
        gameplay.levelFailed = failed;
        gameplay.levelHolder = hud.LevelHolder.GameObject;
        gameplay.blur = blur;
        gameplay.pauseButton = hud.PauseButton;
        gameplay.loading = loading;
        canvas.AddComponent(gameplay);
        canvas.AddComponent(new CanvasHelperGame { levelHolder = hud.LevelHolder });
        // A gift's wheel owed from a level left before it came is brought up here, but not over the between-levels wait.
        canvas.AddComponent(new OwedWheelUI { wheel = wheel, canShow = () => !gameplay.waitAds });
        canvas.AddComponent(new GameAppearUI
        {
            downImage = bar.Bar,
            animalButtons = bar.KindAppear,
            backButton = hud.PauseButton.Transform,
            hintButton = hud.HintButton.Transform,
            levelHolder = hud.LevelHolder,
        });
        canvas.AddComponent(new GameplayKeysUI
        {
            pause = pause,
            game = board.Game,
            hintButton = hud.HintButton,
            kindButtons = [.. bar.KindButtons.Select(b => b.GetComponent<Button>())],
        });
        var rainbow = Nodes.Node(canvas, "RainbowParticle", new Vector2(0f, 120f), new Vector2(10f, 10f));
        rainbow.AddComponent(new Canvas { SortingOrder = 35, OverrideSorting = true });
        var burst = rainbow.AddComponent(new ParticleBurst
        {
            Sprite = ArtSprites.Get(Art.ArtNames.RainbowDot),
            Count = 60,
            Speed = new Vector2(500f, 1100f),
            Lifetime = new Vector2(0.9f, 1.5f),
            StartSize = 46f,
            EndSize = 14f,
            Gravity = new Vector2(0f, -1300f),
        });
        rainbow.AddComponent(new RainbowParticle { particle = burst });

        // The popup rule runs before the navigator each frame, so a popup's first frame already takes keys.
        var focus = canvas.AddComponent(new GameplayFocusUI());
        focus.navigator = canvas.AddComponent(new FocusNavigator(ArtSprites.Get(Art.ArtNames.FocusRing)) { FrameSprite = ArtSprites.Get(Art.ArtNames.FocusFrame), RingMargin = 18f, ReadingOrder = false });
        focus.navigator.Enabled = false;

        board.Builder.currentLevelText = hud.LevelLabel;
        board.Builder.LevelLoadFailed += (_, _) => gameplay.ShowLevelFailed();
        board.Game.ShowOn(gameplay, [.. hud.StarSlots], starHolder);
        hud.MoveCount.game = board.Game;

        var sound = new GameObject("SoundManager");
        sound.AddComponent<SoundManagerController>();
        sound.AddComponent<RandomSoundOnGameScene>();

        world.AddRoot(sound);
        world.AddRoot(canvas);
    }

    private readonly record struct BoardParts(GridBuilder Builder, GameController Game);

    private static BoardParts BuildBoard(GameObject canvas, Template wheel)
    {
        var holder = TemplateAndSpriteHolder.FromArt();
        holder.stars = [.. Enumerable.Range(0, Art.ArtNames.StarCounterCount).Select(n => ArtSprites.Get(Art.ArtNames.StarCounter(n)))];
        holder.starObj = PickupTemplates.Star();
        holder.giftObj = PickupTemplates.Gift(wheel);

        // A swipe may start anywhere on the screen behind the board and its controls.
        var swipeLayer = Nodes.Stretch(canvas, "SwipeLayer");
        var area = new GameObject("BoardArea", canvas);
        area.Transform.Stretch(left: BoardMargin, bottom: GameplayBottomBar.Height + BoardMargin, right: BoardMargin, top: HudHeight);
        var root = BoardLayout.Build(area, holder);
        root.Transform.SizeDelta = Vector2.Zero;
        var swipe = root.Find("SwipeArea");
        if (swipe is not null)
        {
            swipe.SetParent(swipeLayer, worldPositionStays: false);
            swipe.Transform.Stretch();
        }
        var frame = Pictures.Picture(root, "Frame", Art.ArtNames.BoardBack, Vector2.Zero, new Vector2(100f, 100f));
        frame.GameObject.SetAsFirstSibling();
        var game = root.GetComponentInChildren<GameController>(includeInactive: true)!;
        var builder = root.GetComponentInChildren<GridBuilder>(includeInactive: true)!;
        area.AddComponent(new BoardFitUI { grid = builder.gridTransform.Transform, frame = frame.Transform, board = root.Transform });
        return new BoardParts(builder, game);
    }
}
