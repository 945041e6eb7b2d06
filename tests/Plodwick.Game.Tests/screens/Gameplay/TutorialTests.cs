/*
 * Plays the two tutorial lessons in the real gameplay scene and checks when they start, what input
 * they accept and that they end with their level. The first lesson reads drags and moves on
 * through tutorPart; the second appears after a swipe that brings one kind home. Tests open a
 * small level, act by drag, swipe or key, let time settle, then look at the lesson's objects and
 * at what is drawn.
 */
using System.Numerics;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Drags start here. Y grows upwards, so adding -200 to it is a swipe down.
    /// </summary>
    private static readonly Vector2 s_middle = new(540f, 900f);
    private readonly GameplaySceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private TutorialLogic Lesson => _f.World.FindObjectOfType<TutorialLogic>()!;

    private (int Row, int Column) Chick => (_f.Game.allAnimal[0].row, _f.Game.allAnimal[0].column);

    [Fact]
    public void Level_one_teaches_down_then_right_reading_each_swipe_on_release()
    {
        // The animal goes down from row 0 to row 2, then right to its home in column 2, which are
        // the two parts of the lesson.
        _f.WithLevel(1, "a . . \n . . . \n . . A").Open(1);
        Assert.True(Lesson.controller!.GameObject.ActiveSelf);

        // A swipe to the right is refused while the lesson asks for down.
        _f.Drag(s_middle, s_middle + new Vector2(200f, 0f));
        _f.Settle(0.6f);
        Assert.Equal((0, 0), Chick);

        // The direction is right this time but 15 units are too short to count, so the lesson
        // stays at part 0.
        _f.Drag(s_middle, s_middle + new Vector2(0f, -15f));
        _f.Settle(0.6f);
        Assert.Equal((0, 0), Chick);
        Assert.Equal(0, Lesson.tutorPart);

        _f.Drag(s_middle, s_middle + new Vector2(0f, -200f));
        _f.Settle(0.6f);
        Assert.Equal((2, 0), Chick);
        Assert.Equal(1, Lesson.tutorPart);

        // The same drag that was refused at the start is accepted now that part 1 asks for it.
        _f.Drag(s_middle, s_middle + new Vector2(200f, 0f));
        _f.Settle(0.6f);
        Assert.Equal((2, 2), Chick);
        Assert.Equal(2, Lesson.tutorPart);
        Assert.False(Lesson.handImage!.GameObject.ActiveSelf);
        // The hand goes first; the lesson's swipe area is given longer to switch itself off.
        _f.Settle(1.5f);
        Assert.False(Lesson.controller.GameObject.ActiveSelf);
        Assert.True(_f.Game.LevelCompleted);
    }

    [Fact]
    public void Other_levels_leave_the_swipe_area_to_the_board()
    {
        _f.WithLevel(2, "a . A").Open(2);
        Assert.False(Lesson.controller!.GameObject.ActiveSelf);
        Assert.False(Lesson.hand!.ActiveSelf);
    }

    [Fact]
    public void Second_lesson_points_at_kind_one_once_the_first_animal_is_home_and_the_second_is_not()
    {
        int target = Plodwick.Game.Screens.Gameplay.GameplayScene.SecondTutorialLevel;
        // The # stops animal a on its home in column 1 after a single swipe, while b still has to
        // travel to column 2.
        _f.WithLevel(target, "a A # \n b . B").Open(target);
        var lesson = _f.World.FindObjectOfType<SecondTutorial>()!;
        Assert.False(lesson.blur!.GameObject.ActiveSelf);
        _f.Swipe(1);
        _f.Settle(0.3f);
        Assert.True(lesson.blur.GameObject.ActiveSelf);
        Assert.True(lesson.buttonClone!.ActiveSelf);
        // The test never picks a kind, so the lesson's step itself has moved the selection to kind
        // 1.
        Assert.Equal(1, _f.Game.currentAnimalID);
        lesson.StopAnimation();
        Assert.False(lesson.blur.GameObject.ActiveSelf);
        Assert.False(lesson.buttonClone.ActiveSelf);
        Assert.True(lesson.chooseCircle!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Second_lesson_stays_away_when_both_animals_come_home_together()
    {
        int target = Plodwick.Game.Screens.Gameplay.GameplayScene.SecondTutorialLevel;
        // Both animals are of kind a and one swipe takes both home, so there is no second kind to
        // point at.
        _f.WithLevel(target, "a . A \n a . A").Open(target);
        var lesson = _f.World.FindObjectOfType<SecondTutorial>()!;
        _f.Swipe(1);
        _f.Settle(0.5f);
        Assert.False(lesson.blur!.GameObject.ActiveSelf);
    }

    private void Tap(Plodwick.Engine.Input.Key key)
    {
        _f.World.Input.QueueKeyTap(key);
        _f.World.Tick(GameplaySceneFixture.Frame);
    }

    /// <summary>
    /// Looks at the drawn sprites, so it notices a hand left on screen whichever object draws it.
    /// </summary>
    private bool HandDrawn => _f.World.DrawList.WithSprite(Plodwick.Game.Art.ArtNames.Hand).Any();

    [Fact]
    public void The_first_lesson_ends_with_its_level_when_the_arrow_keys_finish_it()
    {
        _f.WithLevel(1, "a . . \n . . . \n . . A").WithLevel(2, "a . A").Open(1);
        // The hand must be visible first, or its absence later would say nothing.
        Assert.True(HandDrawn);
        // Arrow keys move the animal without a drag, so the lesson has to end because the level is
        // complete.
        Tap(Plodwick.Engine.Input.Key.Down);
        _f.Settle(0.6f);
        Tap(Plodwick.Engine.Input.Key.Right);
        _f.Settle(0.6f);
        Assert.True(_f.Game.LevelCompleted);
        Assert.False(Lesson.IsRunning);
        Assert.False(HandDrawn);
        Assert.False(Lesson.controller!.GameObject.ActiveSelf);

        _f.Builder.LoadLevel(2);
        // The long wait would expose a hand that a leftover routine brings back on the next level.
        _f.Settle(3f);
        Assert.False(HandDrawn);
    }

    public enum RunEnd
    {
        CompletedByKey,
        Restarted,
        LevelLeft,
    }

    [Theory]
    [InlineData(RunEnd.CompletedByKey)]
    [InlineData(RunEnd.Restarted)]
    [InlineData(RunEnd.LevelLeft)]
    public void The_second_lesson_ends_with_its_level_run(RunEnd how)
    {
        int target = Plodwick.Game.Screens.Gameplay.GameplayScene.SecondTutorialLevel;
        _f.WithLevel(target, "a A # \n b . B").WithLevel(target + 1, "a . A").Open(target);
        var lesson = _f.World.FindObjectOfType<SecondTutorial>()!;
        _f.Swipe(1);
        _f.Settle(0.3f);
        Assert.True(lesson.buttonClone!.ActiveSelf);

        switch (how)
        {
            case RunEnd.CompletedByKey:
                // Kind 1 is already selected by the lesson, so Right takes b home and wins.
                Tap(Plodwick.Engine.Input.Key.Right);
                _f.Settle(0.6f);
                Assert.True(_f.Game.LevelCompleted);
                break;
            case RunEnd.Restarted:
                _f.Builder.RestartLevel();
                break;
            case RunEnd.LevelLeft:
                _f.Builder.LoadLevel(target + 1);
                break;
        }
        // Long enough for anything still running from the lesson to show itself again.
        _f.Settle(2.5f);
        Assert.False(lesson.blur!.GameObject.ActiveSelf);
        Assert.False(lesson.buttonClone.ActiveSelf);
        Assert.False(HandDrawn);
        // After a win by key the lesson's level is still loaded, so moving on to the next level is
        // checked as well.
        if (how == RunEnd.CompletedByKey)
        {
            _f.Builder.LoadLevel(target + 1);
            _f.Settle(2.5f);
            Assert.False(lesson.buttonClone.ActiveSelf);
        }
    }
}
