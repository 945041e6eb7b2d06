using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// A horizontal pager on a scroll view's content: a drag of more than <see cref="sensitivity"/> turns one page, and
/// between drags the content eases toward the selected page; dots show which page is selected.
/// </summary>
public sealed class SnapScrolling : Component
{
    public float snapSpeed = 0.3f;
    public ScrollRect? scrollRect;
    public GameObject[] instPans = new GameObject[3];
    public Vector2[] pansPos = [];
    public RectTransform? contentRect;
    public Vector2 contentVector;
    public int selectedPanID;
    public bool isScrolling;
    public Sprite?[] dotSprite = new Sprite?[2];
    public Image?[] dots = new Image?[3];
    public float scrollVelocity;
    public Vector2 startPos;
    public float sensitivity = 100f;

    protected override void OnFirstRun()
    {
        contentRect = Transform;
        pansPos = new Vector2[instPans.Length];
        for (int i = 0; i < instPans.Length; i++)
        {
            var p = instPans[i]?.Transform.LocalPosition ?? Vector2.Zero;
            pansPos[i] = -p;
        }
        Dots();
    }

    public void Dots()
    {
        for (int i = 0; i < dots.Length; i++)
        {
            if (dots[i] is { } dot)
            {
                dot.Sprite = i == selectedPanID ? dotSprite[0] : dotSprite[1];
            }
        }
    }

    public void Scrolling(bool scroll)
    {
        scrollVelocity = 0f;
        isScrolling = scroll;
    }

    public void StartDrug() => startPos = World.Input.PointerPosition;

    public void EndDrug() => EndDrug(World.Input.PointerPosition);

    /// <summary>Turns a page when the pointer moved more than <see cref="sensitivity"/> since the drag began.</summary>
    public void EndDrug(Vector2 pointer)
    {
        float d = startPos.X - pointer.X;
        if (Math.Abs(d) > sensitivity)
        {
            int target = selectedPanID + (d > 0f ? 1 : -1);
            if (target >= 0 && target < instPans.Length)
            {
                selectedPanID = target;
                Dots();
            }
        }
    }

    /// <summary>Selects a page outright (keyboard).</summary>
    public void Select(int page)
    {
        if (page >= 0 && page < instPans.Length)
        {
            selectedPanID = page;
            Dots();
        }
    }

    protected override void OnUpdate()
    {
        if (isScrolling)
        {
            scrollVelocity = Math.Abs(scrollRect?.Velocity.X ?? 0f);
            return;
        }
        if (contentRect is null || pansPos.Length == 0)
        {
            return;
        }
        float a = contentRect.AnchoredPosition.X;
        float b = pansPos[Math.Clamp(selectedPanID, 0, pansPos.Length - 1)].X;
        float x = SmoothStep(a, b, snapSpeed);
        contentVector.X = x;
        contentRect.AnchoredPosition = new Vector2(x, 0f);
    }

    /// <summary>a + (b − a)(3s² − 2s³) with s clamped to 0–1.</summary>
    public static float SmoothStep(float a, float b, float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        return a + ((b - a) * ((3f * s * s) - (2f * s * s * s)));
    }
}
