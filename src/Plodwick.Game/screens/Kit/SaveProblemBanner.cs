using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;

namespace Plodwick.Game.Screens.Kit;

/// <summary>
/// A small strip at the top of every screen while the player's progress cannot be saved ("Progress can't be saved:
/// the disk is full" and the folder); it goes when the values are written. It takes no clicks, so play goes on under it.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public const string ObjectName = "SaveProblemBanner";
    public const int LayerOrder = 32000;

    private IStorageHealth _health = null!;
    private GameObject _strip = null!;
    private Label _label = null!;
    private Label _folder = null!;
    private SaveTrouble _shown;

    /// <summary>The two lines on the strip, or null while it is hidden.</summary>
    public string? ShownText => _strip.ActiveSelf ? _label.Text + "\n" + _folder.Text : null;

    /// <summary>Gives every scene the world loads from now on the banner, when the store can report trouble at all.</summary>
    public static void InstallOnEveryScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Preferences is not IStorageHealth health)
        {
            return;
        }
        world.Scenes.SceneLoaded += _ => Install(world, health);
        if (world.Scenes.ActiveScene is not null)
        {
            Install(world, health);
        }
    }

    private static void Install(World world, IStorageHealth health)
    {
        if (world.FindObjectOfType<SaveProblemBanner>() is not null)
        {
            return;
        }
        var root = new GameObject(ObjectName);
        root.AddComponent(new Canvas { SortingOrder = LayerOrder });
        root.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        var strip = Nodes.Node(root, "Strip", new Vector2(0f, -70f), new Vector2(1000f, 120f), Anchors.Top);
        strip.AddComponent(new Image { Color = new Color(0.55f, 0.12f, 0.1f, 0.92f), RaycastTarget = false });
        var label = Texts.Fill(strip, "Text", string.Empty, 34f, Color.White, 24f, 50f, 24f, 8f);
        var folder = Texts.Fill(strip, "Folder", health.Folder, 26f, Color.White, 24f, 8f, 24f, 72f);
        label.RaycastTarget = false;
        folder.RaycastTarget = false;
        strip.SetActive(false);
        root.AddComponent(new SaveProblemBanner { _health = health, _strip = strip, _label = label, _folder = folder });
        world.AddRoot(root);
    }

    protected override void OnUpdate()
    {
        var trouble = _health.Trouble;
        if (trouble == _shown)
        {
            return;
        }
        _shown = trouble;
        if (trouble != SaveTrouble.None)
        {
            _label.SetSource(TextOf(trouble));
        }
        _strip.SetActive(trouble != SaveTrouble.None);
    }

    private static Engine.Localization.SourceText TextOf(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.DiskFull => GameTexts.SaveDiskFull,
        SaveTrouble.FolderReadOnly => GameTexts.SaveFolderReadOnly,
        SaveTrouble.FileReadOnly => GameTexts.SaveFileReadOnly,
        SaveTrouble.Locked => GameTexts.SaveLocked,
        SaveTrouble.DiskError => GameTexts.SaveDiskError,
        _ => GameTexts.SaveCannotOpen,
    };
}
