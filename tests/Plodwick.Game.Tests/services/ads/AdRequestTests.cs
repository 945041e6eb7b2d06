/*
 * Pins how one ad request moves between states, first through the static AdRequest.Step and then
 * through an AdRequest instance. Step takes a state and an event and gives back the next state
 * with an answer, so its rules are checked as plain pairs with no manager or adapter. The instance
 * test feeds events through On, which hands back the callback to run instead of running it, and
 * checks that one request yields one answer.
 */
using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

public sealed class AdRequestTests
{
    /// <summary>
    /// A row whose next state equals its state, with answer None, pins an event that is ignored.
    /// Closed while Waiting already gives Shown, so a network that skips its on-screen report still
    /// gets its request answered; GiveUp while Showing changes nothing, because an ad on screen can
    /// no longer be given up.
    /// </summary>
    [Theory]
    [InlineData(RequestState.Idle, RequestEvent.Start, RequestState.Loading, RequestAnswer.None)]
    [InlineData(RequestState.Idle, RequestEvent.Closed, RequestState.Idle, RequestAnswer.None)]
    [InlineData(RequestState.Idle, RequestEvent.NothingToShow, RequestState.Answered, RequestAnswer.Failed)]
    [InlineData(RequestState.Idle, RequestEvent.GiveUp, RequestState.Abandoned, RequestAnswer.None)]
    [InlineData(RequestState.Loading, RequestEvent.Ask, RequestState.Waiting, RequestAnswer.None)]
    [InlineData(RequestState.Loading, RequestEvent.OnScreen, RequestState.Loading, RequestAnswer.None)]
    [InlineData(RequestState.Loading, RequestEvent.Closed, RequestState.Loading, RequestAnswer.None)]
    [InlineData(RequestState.Loading, RequestEvent.Failed, RequestState.Loading, RequestAnswer.None)]
    [InlineData(RequestState.Loading, RequestEvent.NothingToShow, RequestState.Answered, RequestAnswer.Failed)]
    [InlineData(RequestState.Loading, RequestEvent.GiveUp, RequestState.Abandoned, RequestAnswer.None)]
    [InlineData(RequestState.Waiting, RequestEvent.OnScreen, RequestState.Showing, RequestAnswer.None)]
    [InlineData(RequestState.Waiting, RequestEvent.Closed, RequestState.Answered, RequestAnswer.Shown)]
    [InlineData(RequestState.Waiting, RequestEvent.Failed, RequestState.Answered, RequestAnswer.Failed)]
    [InlineData(RequestState.Waiting, RequestEvent.GiveUp, RequestState.Abandoned, RequestAnswer.None)]
    [InlineData(RequestState.Showing, RequestEvent.OnScreen, RequestState.Showing, RequestAnswer.None)]
    [InlineData(RequestState.Showing, RequestEvent.Closed, RequestState.Answered, RequestAnswer.Shown)]
    [InlineData(RequestState.Showing, RequestEvent.Failed, RequestState.Answered, RequestAnswer.Failed)]
    [InlineData(RequestState.Showing, RequestEvent.NothingToShow, RequestState.Showing, RequestAnswer.None)]
    [InlineData(RequestState.Showing, RequestEvent.GiveUp, RequestState.Showing, RequestAnswer.None)]
    public void Each_event_moves_a_request_by_one_rule(RequestState state, RequestEvent e, RequestState next, RequestAnswer answer)
    {
        Assert.Equal((next, answer), AdRequest.Step(state, e));
    }

    [Fact]
    public void An_answered_or_abandoned_request_never_moves_nor_answers_again()
    {
        foreach (var state in new[] { RequestState.Answered, RequestState.Abandoned })
        {
            // Walking the enum instead of listing rows means a newly added event is checked
            // against both end states too.
            foreach (var e in Enum.GetValues<RequestEvent>())
            {
                Assert.Equal((state, RequestAnswer.None), AdRequest.Step(state, e));
            }
        }
    }

    [Fact]
    public void A_request_answers_once_with_the_words_of_its_report()
    {
        var answers = new List<string>();
        var request = new AdRequest(w => answers.Add("show:" + w), r => answers.Add("fail:" + r), RequestState.Waiting);

        // OnScreen moves Waiting to Showing and adds no answer. Closed with Skipped then gives
        // "show:False", and the later Failed finds the request Answered and adds nothing.
        request.On(RequestEvent.OnScreen)?.Invoke();
        request.On(RequestEvent.Closed, AdState.Skipped)?.Invoke();
        request.On(RequestEvent.Failed, AdState.Failed)?.Invoke();

        Assert.Equal(["show:False"], answers);
        Assert.Equal(RequestState.Answered, request.State);
    }
}
