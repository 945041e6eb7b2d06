using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Keeps a lesson under the modal screens: while any is shown (the pause panel, a popup, the wheel, an ad) the
/// lesson's pictures are not drawn, so nothing of it shines through or over the screen that owns the input.
/// </summary>
public sealed class LessonCover : Component
{
    private CanvasGroup? _group;

    protected override void OnCreated() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnUpdate()
    {
        float alpha = World.Modals.IsOpen ? 0f : 1f;
        if (_group is not null && _group.Alpha != alpha)
        {
            _group.Alpha = alpha;
        }
    }
}
