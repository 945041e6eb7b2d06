using System.Numerics;
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed class TextAxesTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)] // flat
    [InlineData(30f, 0f, 1f)] // turned on the screen: whole, turned
    [InlineData(0f, 80f, 0.174f)] // a card's flip nearly edge-on: squashed
    [InlineData(0f, 120f, -0.5f)] // past edge-on: mirrored
    public void A_text_box_lies_turned_by_its_y_axis_and_squashed_by_its_x_axis(float turnDegrees, float flipDegrees, float squash)
    {
        const float toRad = MathF.PI / 180f;
        // Turned about the vertical axis (x shrinks by its cosine), then on the screen, then scaled as a board is.
        var m = Matrix3x2.CreateScale(MathF.Cos(flipDegrees * toRad), 1f) * Matrix3x2.CreateRotation(turnDegrees * toRad) * Matrix3x2.CreateScale(2.5f);
        var (turn, found) = Renderer.TextAxes(in m);
        Assert.Equal(turnDegrees, turn, 2);
        Assert.Equal(squash, found, 2);
    }
}
