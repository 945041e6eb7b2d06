/*
 * Builds the about popup once as a hidden tree of objects and returns its root together with the
 * pager, so a caller can show the popup and pick a page. The pages sit side by side on one wide
 * strip behind a window one page wide, and a horizontal scroll moves the strip. The scroll only
 * drags: its start and end events are passed to SnapScrolling, which shares the page and dot
 * arrays made in the loop. Page texts come from one table whose order the page constants must
 * follow.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Localization;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The about popup: three pages (the game, how to play, keys) turned by dragging, with dots.</summary>
internal static class AboutPopupLayout
{
    /// <summary>
    /// With OverrideSorting set, the popup's canvas is ordered by this number instead of its
    /// parent's order.
    /// </summary>
    public const int PopupOrder = 11;
    public const float PageWidth = 760f;
    public const float PageHeight = 700f;

    /// <summary>The how-to-play page, which the settings popup's "How to play" opens; the keys page follows it.</summary>
    public const int HowToPlayPage = 1;
    /// <summary>
    /// Index into s_pages, like HowToPlayPage: reordering the table means changing both constants,
    /// or the wrong page opens and the wrong one gets the small type.
    /// </summary>
    public const int KeysPage = 2;
    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    /// <summary>
    /// The length of this table sets the strip's width and the number of pages and dots; the dots'
    /// offset in the loop is centred for three entries only.
    /// </summary>
    private static readonly (SourceText Title, SourceText Body)[] s_pages =
    [
        (GameTexts.AboutGameTitle, GameTexts.AboutGameBody),
        (GameTexts.AboutHowTitle, GameTexts.AboutHowBody),
        (GameTexts.AboutKeysTitle, GameTexts.AboutKeysBody),
    ];

    public static (GameObject Popup, SnapScrolling Pages) Build(GameObject canvas)
    {
        var popup = Nodes.Stretch(canvas, "AboutPopup");
        popup.AddComponent(new Canvas { SortingOrder = PopupOrder, OverrideSorting = true });
        var dim = Nodes.Stretch(popup, "Dim");
        dim.AddComponent(new WindowWide());
        dim.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = new Color(0.1f, 0.07f, 0.04f, 0.6f) });
        var window = Pictures.Picture(popup, "Window", ArtNames.PopupBack, new Vector2(0f, 40f), new Vector2(880f, 1060f), s_center, raycast: true);
        var w = window.GameObject;
        var ribbon = Pictures.Picture(w, "TitleRibbon", ArtNames.TitleRibbon, Vector2.Zero, new Vector2(600f, 170f), new Vector2(0.5f, 1f));
        Nodes.Stretch(ribbon.GameObject, "Text", 60f, 40f, 60f, 30f).AddComponent(new Label { Source = GameTexts.AboutTitle, FontSize = 76f, Bold = true, Color = Color.White });

        // Closing only deactivates the popup, so the returned references stay usable for the next
        // opening.
        Buttons.Round(w, "CloseButton", "close", new Vector2(-40f, -40f), 130f, () =>
        {
            ScreenSound.Play(Sounds.closePopup);
            popup.SetActive(false);
        }, anchor: new Vector2(1f, 1f), keyHint: Buttons.EscKey);

        var view = Nodes.Node(w, "Pager", new Vector2(0f, 20f), new Vector2(PageWidth, PageHeight), s_center);
        view.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = Color.Clear });
        view.AddComponent(new Mask());
        // The pages turn by dragging only, and the pager eases onto the page after a release: no wheel, no glide.
        var scroll = view.AddComponent(new ScrollRect
        {
            Viewport = view.Transform,
            Vertical = false,
            Horizontal = true,
            MovementType = ScrollMovement.Clamped,
            Inertia = false,
            ScrollSensitivity = 0f,
        });
        // Anchored to the viewport's left edge and stretched over its height, so x runs rightwards
        // from the first page; three pages of 760 make a strip 2280 wide.
        var content = new GameObject("Content", view);
        content.Transform.AnchorMin = Vector2.Zero;
        content.Transform.AnchorMax = new Vector2(0f, 1f);
        content.Transform.Pivot = Vector2.Zero;
        content.Transform.SizeDelta = new Vector2(PageWidth * s_pages.Length, 0f);
        scroll.Content = content.Transform;

        var pages = new GameObject[s_pages.Length];
        var dots = new Image?[s_pages.Length];
        for (int i = 0; i < s_pages.Length; i++)
        {
            var page = new GameObject("Page" + i, content);
            page.Transform.AnchorMin = Vector2.Zero;
            page.Transform.AnchorMax = new Vector2(0f, 1f);
            page.Transform.Pivot = Vector2.Zero;
            page.Transform.SizeDelta = new Vector2(PageWidth, 0f);
            // The left edges fall at 0, 760 and 1520, each exactly one viewport width apart, so a
            // page at rest fills the window with no part of its neighbour.
            page.Transform.AnchoredPosition = new Vector2(i * PageWidth, 0f);
            Pictures.Picture(page, "Card", ArtNames.PanelInner, Vector2.Zero, new Vector2(PageWidth - 60f, PageHeight - 40f), s_center);
            Texts.Text(page, "Title", s_pages[i].Title, new Vector2(0f, -110f), new Vector2(640f, 100f), 66f, Palette.Ink, new Vector2(0.5f, 1f));
            // The keys page lists every key: smaller type on a wider card.
            bool keys = i == KeysPage;
            // The card is 700 wide on each page, so the keys text at 680 leaves 10 free on either
            // side and the other bodies at 620 leave 40.
            var body = Texts.Text(page, "Body", s_pages[i].Body, new Vector2(0f, -60f), new Vector2(keys ? 680f : 620f, 440f), keys ? 36f : 42f, Palette.Ink, s_center, bold: false);
            body.Wrap = true;
            pages[i] = page;
            // Offsets are -70, 0 and 70 around the window's middle. Each dot starts with the off
            // sprite, leaving it to the pager to light one.
            dots[i] = Pictures.Picture(w, "Dot" + i, ArtNames.DotOff, new Vector2((i - 1) * 70f, 110f), new Vector2(40f, 40f), new Vector2(0.5f, 0f));
        }
        // Pages and dots go in with matching indexes, and dotSprite holds the on picture first and
        // the off picture second.
        var snap = content.AddComponent(new SnapScrolling
        {
            scrollRect = scroll,
            instPans = pages,
            dots = dots,
            dotSprite = [ArtSprites.Get(ArtNames.DotOn), ArtSprites.Get(ArtNames.DotOff)],
        });
        // The handlers capture the pager, so they are attached after it is made; the true sent
        // here is paired with the false sent at release.
        scroll.OnDragStarted.AddListener(() =>
        {
            snap.Scrolling(true);
            snap.StartDrug();
        });
        scroll.OnDragEnded.AddListener(() =>
        {
            snap.Scrolling(false);
            snap.EndDrug();
        });
        // Hidden only once the whole tree is wired; the caller activates it.
        popup.SetActive(false);
        return (popup, snap);
    }
}
