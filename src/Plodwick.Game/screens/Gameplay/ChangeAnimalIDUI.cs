using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>One kind button: the kind's animal in its current skin and the selection ring that follows the pick.</summary>
public sealed class ChangeAnimalIDUI : Component
{
    private const float Duration = 0.3f;
    private const float RingSmall = 0.5f;
    private const float RingBig = 1.2f;
    private const float DiscSmall = 0.85f;
    private const float DiscBig = 1.2f;

    public int animalID;

    /// <summary>The selection ring; shown only while selected or shrinking.</summary>
    public Image? choosedCircle;

    public RectTransform? choosedCircleRectTransform;

    /// <summary>The button's disc.</summary>
    public RectTransform? activeCircleRectTransform;

    public Image? animal;

    public bool choosedAnimal;

    /// <summary>False for a kind button outside the gameplay scene, which keeps its laid-out picture.</summary>
    public bool onGameScene = true;

    private readonly Action<int> _chooseNewID;

    public ChangeAnimalIDUI() => _chooseNewID = ChooseNewID;

    protected override void OnCreated()
    {
        if (animalID == 0)
        {
            StartRoutine(ChooseThisID());
        }
    }

    protected override void OnShown() => EventsController.AddListener(EventsType.ChangeAnimalIdVisual, _chooseNewID);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.ChangeAnimalIdVisual, _chooseNewID);

    protected override void OnFirstRun()
    {
        if (onGameScene && animal is not null)
        {
            int skin = CurrentSkin();
            var pictures = GameController.HasInstance ? GameController.instance.templateAndSpriteHolder?.animal : null;
            animal.Sprite = pictures is { Length: > 0 } ? TemplateAndSpriteHolder.BySkin(pictures, skin, animalID) : ArtSprites.Get(ArtNames.Animal(skin));
        }
    }

    public void ChooseNewID(int newID)
    {
        if (newID == animalID && !choosedAnimal)
        {
            StartRoutine(ChooseThisID());
        }
        else if (newID != animalID && choosedAnimal)
        {
            StartRoutine(UnChooseThisID());
        }
    }

    public IEnumerator ChooseThisID()
    {
        choosedAnimal = true;
        SetScales(RingSmall, DiscSmall);
        if (choosedCircle is not null)
        {
            choosedCircle.GameObject.SetActive(true);
        }
        float t = 0f;
        while (t < Duration)
        {
            float f = Easing.EaseOut(t, Duration);
            SetScales(Easing.Lerp(RingSmall, RingBig, f), Easing.Lerp(DiscSmall, DiscBig, f));
            t += World.Time.DeltaTime;
            yield return null;
        }
        t = 0f;
        while (t < Duration)
        {
            float f = Easing.EaseOut(t, Duration);
            SetScales(Easing.Lerp(RingBig, 1f, f), Easing.Lerp(DiscBig, 1f, f));
            t += World.Time.DeltaTime;
            yield return null;
        }
    }

    public IEnumerator UnChooseThisID()
    {
        choosedAnimal = false;
        SetScales(1f, 1f);
        float t = 0f;
        while (t < Duration)
        {
            float f = Easing.EaseOut(t, Duration);
            SetScales(Easing.Lerp(1f, RingSmall, f), Easing.Lerp(1f, DiscSmall, f));
            t += World.Time.DeltaTime;
            yield return null;
        }
        if (choosedCircle is not null)
        {
            choosedCircle.GameObject.SetActive(false);
        }
    }

    private int CurrentSkin()
    {
        int skin = StoredValues.Skin(World.Services.Preferences, animalID);
        if ((uint)skin < ArtNames.SkinCount)
        {
            return skin;
        }
        Log.Warning("[Gameplay] Stored skin " + skin + " of kind " + animalID + " is unknown; the kind's own look is shown.");
        return Math.Clamp(animalID, 0, Sides.KindCount - 1);
    }

    private void SetScales(float ring, float disc)
    {
        if (choosedCircleRectTransform is not null)
        {
            choosedCircleRectTransform.LocalScale = new Vector3(ring, ring, ring);
        }
        if (activeCircleRectTransform is not null)
        {
            activeCircleRectTransform.LocalScale = new Vector3(disc, disc, disc);
        }
    }
}
