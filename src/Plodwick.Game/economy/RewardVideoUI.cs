/*
 * Turns two event-bus messages into short on-screen texts. While shown, the component listens for
 * the loading and not-ready events; each handler starts a routine that enables its label, animates
 * it over several frames and disables it again. Both labels must be assigned before an event
 * arrives, as the routines use them unchecked.
 */
using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;

namespace Plodwick.Game.Economy;

/// <summary>A rewarded-video indicator: an animated "Loading" text and a floating not-ready text, raised through the event bus.</summary>
public sealed class RewardVideoUI : Component
{
    public Label videoNotReady = null!;
    public Label loading = null!;

    protected override void OnShown()
    {
        EventsController.AddListener(EventsType.LoadingRewardVideo, Loading);
        EventsController.AddListener(EventsType.RewardVideoNotReady, VideoNotReady);
    }

    protected override void OnHidden()
    {
        // Removes the same two handlers that OnShown added, so a hidden indicator does not react
        // and showing it again does not register them twice.
        EventsController.RemoveListener(EventsType.LoadingRewardVideo, Loading);
        EventsController.RemoveListener(EventsType.RewardVideoNotReady, VideoNotReady);
    }

    protected override void OnUpdate()
    {
        // T and Y play the two texts by hand, without a video request, and only where the services
        // enable developer keys.
        if (!World.Services.DevKeys)
        {
            return;
        }

        if (KeyDown(Key.T))
        {
            VideoNotReady();
        }

        if (KeyDown(Key.Y))
        {
            Loading();
        }
    }

    public void Loading() => StartRoutine(LoadingRoutine());

    public void VideoNotReady() => StartRoutine(NotReadyRoutine());

    private IEnumerator LoadingRoutine()
    {
        loading.Enabled = true;
        // Seven rounds of four steps (no dots up to three) at 0.1 s each keep the text up for
        // about 2.8 s; it runs on this timer, not on the video's answer.
        for (int round = 0; round < 7; round++)
        {
            // Read anew each round, so a language change shows from the next round on.
            string word = World.Language.Get(GameTexts.VideoLoading);
            for (int dots = 0; dots <= 3; dots++)
            {
                loading.Text = word + new string('.', dots);
                yield return new WaitForSeconds(0.1f);
            }
        }

        loading.Enabled = false;
    }

    private IEnumerator NotReadyRoutine()
    {
        var t = videoNotReady.Transform;
        Vector2 start = t.AnchoredPosition;
        Vector2 target = start + new Vector2(0f, 10f);
        var opaque = Color.White;
        var clear = Color.White.WithAlpha(0f);
        videoNotReady.Color = opaque;
        videoNotReady.Enabled = true;
        float elapsed = 0f;
        const float duration = 0.75f;
        // Holds the text still and fully opaque for 0.3 s before it starts to rise and fade.
        yield return new WaitForSeconds(0.3f);
        while (elapsed < duration)
        {
            elapsed += World.Time.DeltaTime;
            float f = Math.Min(elapsed, 1f);
            t.AnchoredPosition = Vector2.Lerp(start, target, f);
            videoNotReady.Color = Color.Lerp(opaque, clear, f);
            yield return null;
        }

        videoNotReady.Enabled = false;
        t.AnchoredPosition = start;
    }
}
