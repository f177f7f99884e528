/*
 * Queues pointer input on the engine and then runs frames, so each press, move or release is seen
 * before the next; a Pull stays held until Release is called.
 */
using System.Numerics;
using Zarn.Engine;

namespace Zarn.Tests;

/// <summary>An engine test that works the pointer, a frame for each step.</summary>
public abstract class PointerTest : EngineTest
{
    protected void PressAt(Vector2 position)
    {
        Input.MovePointer(position);
        Input.PressPointer();
        Frames();
    }

    protected void Release()
    {
        Input.ReleasePointer();
        Frames();
    }

    protected void Click(INode node)
    {
        // Lays out first, so the centre read below reflects changes made since the last frame.
        Scene.Root.LayoutNow();
        PressAt(node.Object.WorldRect.Center);
        Release();
    }

    /// <summary>Presses and moves evenly, without letting go.</summary>
    protected void Pull(Vector2 from, Vector2 by, int frames = 10)
    {
        PressAt(from);
        for (var i = 1; i <= frames; i++)
        {
            // Measured from the start, so steps don't accumulate error: pulling 100 over 10 frames
            // gives 10, 20, up to exactly 100.
            Input.MovePointer(from + by * i / frames);
            Frames();
        }
    }

    protected void Wheel(Vector2 position, float notches)
    {
        Input.MovePointer(position);
        Input.Scroll(new(0, notches));
        Advance(1);
    }
}
