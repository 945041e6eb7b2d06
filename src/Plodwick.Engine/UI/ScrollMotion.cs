using System.Numerics;

namespace Plodwick.Engine.UI;

/// <summary>How a scroll view's content moves by itself and under the wheel: the spring back, the glide, the rubber band.</summary>
internal static class ScrollMotion
{
    /// <summary>
    /// One axis's move over <paramref name="dt"/>: a spring back by <paramref name="offset"/> past an edge (elastic), else
    /// the glide slowing by <paramref name="decelerationRate"/> a second (inertia), else none; the velocity is updated.
    /// </summary>
    public static float Step(ScrollMovement movement, float offset, ref float velocity, float elasticity, bool inertia, float decelerationRate, float dt)
    {
        if (movement == ScrollMovement.Elastic && offset != 0f)
        {
            float moved = SmoothDamp(0f, offset, ref velocity, elasticity, dt);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }
            return moved;
        }
        if (inertia)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }
            return velocity * dt;
        }
        velocity = 0f;
        return 0f;
    }

    /// <summary>
    /// The wheel's turn as a content displacement (before the sensitivity): the wheel's positive y means "show what is
    /// above", so the content moves down; a view that scrolls one way only takes the larger of the two turns.
    /// </summary>
    public static Vector2 WheelDelta(Vector2 scrollDelta, bool horizontal, bool vertical)
    {
        var delta = scrollDelta;
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }
            delta.Y = 0f;
        }
        return delta;
    }

    /// <summary>The visible stretch for pulling <paramref name="overStretch"/> past an edge: resistance grows with distance.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }
        return (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring from <paramref name="current"/> toward <paramref name="target"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        float output = target + ((change + temp) * exp);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
