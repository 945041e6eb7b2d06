using System.Numerics;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// One cell of the level editor's grid. A click toggles field and hole (and clears the cell); the editor's
/// toolbar makes it a star cell or a start or finish of a kind.
/// </summary>
public sealed class GridPartForBuild : Plodwick.Engine.Core.Component, IPointerDownHandler
{
    /// <summary>Which cell template a level cell is built from; play treats all three alike.</summary>
    public enum PartType
    {
        Casual = 0,
        Teleport = 1,
        SideLine = 2,
    }

    public TemplateAndSpriteHolder spriteHolder = null!;
    public int row;
    public int column;
    public bool isActive = true;
    public Image image = null!;
    public Image itemHolderImage = null!;
    public bool start;
    public bool finish;
    public PartType currentType;
    public int sideLineNumber;
    public int startFinID;
    public bool haveStar;
    public bool haveGift;
    /// <summary>The editor whose tool a click applies; set when the editor makes the cell.</summary>
    public EditorGrid? editor;

    /// <summary>Raised after any change of the cell, so the editor can re-solve the grid.</summary>
    public event Action? Changed;

    /// <summary>A click applies the editor's current tool; the hole tool is the cell's own click.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        var tool = editor?.editorTool ?? EditorTool.Hole;
        switch (tool)
        {
            case EditorTool.Star:
                SetStar();
                break;
            case >= EditorTool.Start0 and <= EditorTool.Start2:
                SetStartOrFinish(true, tool - EditorTool.Start0);
                break;
            case >= EditorTool.Finish0 and <= EditorTool.Finish2:
                SetStartOrFinish(false, tool - EditorTool.Finish0);
                break;
            default:
                ToggleField();
                break;
        }
    }

    /// <summary>Clears the cell and flips it between field and hole.</summary>
    public void ToggleField()
    {
        // The engine's pointer is the primary button; other buttons never reach the click.
        startFinID = 0;
        start = false;
        finish = false;
        haveStar = false;
        itemHolderImage.GameObject.SetActive(false);
        isActive = !isActive;
        image.Sprite = isActive ? spriteHolder.activePart : spriteHolder.DeActivePart;
        Changed?.Invoke();
    }

    public void SetStar()
    {
        itemHolderImage.Transform.SizeDelta = new Vector2(132f, 132f);
        itemHolderImage.GameObject.SetActive(true);
        start = false;
        finish = false;
        haveStar = !haveStar;
        itemHolderImage.Sprite = haveStar ? spriteHolder.star : spriteHolder.empty;
        Changed?.Invoke();
    }

    public void SetStartOrFinish(bool startBool, int type)
    {
        itemHolderImage.Transform.SizeDelta = new Vector2(108f, 75f);
        itemHolderImage.GameObject.SetActive(true);
        startFinID = type;
        haveStar = false;
        start = startBool;
        finish = !startBool;
        itemHolderImage.Sprite = startBool
            ? TemplateAndSpriteHolder.BySkin(spriteHolder.animal, type, type)
            : TemplateAndSpriteHolder.BySkin(spriteHolder.dish, type, type);
        Changed?.Invoke();
    }
}
