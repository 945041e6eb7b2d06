using Plodwick.Engine.Core;
using Plodwick.Game.Platform;

namespace Plodwick.Game.Screens.Kit;

/// <summary>A key cap on a control: shown only while the desktop switch for key hints is on.</summary>
internal sealed class KeyHintUI : Component
{
    private bool _shown = true;

    protected override void OnUpdate()
    {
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
