using Plodwick.Engine.Core;
using Plodwick.Game.Platform;

namespace Plodwick.Game.Screens.Kit;

/// <summary>A key cap on a control: shown only while the desktop switch for key hints is on.</summary>
internal sealed class KeyHintUI : Component
{
    /// <summary>The cap's words: the cap takes their width.</summary>
    public Plodwick.Engine.UI.Label? fitTo;

    private bool _shown = true;
    private string? _fitted;

    protected override void OnUpdate()
    {
        if (fitTo is not null && !ReferenceEquals(fitTo.Text, _fitted))
        {
            _fitted = fitTo.Text;
            float w = Buttons.CapWidth(_fitted);
            Transform.SizeDelta = new System.Numerics.Vector2(w, Transform.SizeDelta.Y);
            fitTo.Transform.SizeDelta = new System.Numerics.Vector2(w - 10f, fitTo.Transform.SizeDelta.Y);
        }
        bool want = DesktopSettings.Of(World).ShowKeyHints;
        if (want == _shown)
        {
            return;
        }
        _shown = want;
        for (int i = 0; i < GameObject.ChildCount; i++)
        {
            GameObject.GetChild(i).SetActive(want);
        }
        var image = GetComponent<Plodwick.Engine.UI.Image>();
        if (image is not null)
        {
            image.Enabled = want;
        }
    }
}
