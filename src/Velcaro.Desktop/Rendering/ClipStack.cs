using Raylib_cs;

namespace Velcaro.Desktop.Rendering;

/// <summary>Nested clip rectangles in window pixels: an inner one draws only where all outer ones allow.</summary>
internal sealed class ClipStack
{
    private readonly List<(int X, int Y, int Width, int Height)> stack = new(8);

    public int Depth => stack.Count;

    public void Push(float left, float top, float right, float bottom)
    {
        var x0 = (int)MathF.Floor(left);
        var y0 = (int)MathF.Floor(top);
        var x1 = (int)MathF.Ceiling(right);
        var y1 = (int)MathF.Ceiling(bottom);
        if (stack.Count > 0)
        {
            var outer = stack[^1];
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.X + outer.Width);
            y1 = Math.Min(y1, outer.Y + outer.Height);
        }
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        stack.Add(clip);
        Raylib.BeginScissorMode(clip.x0, clip.y0, clip.Item3, clip.Item4);
    }

    /// <summary>Whether a rectangle lies wholly outside the current clip, so drawing it would change no pixel.</summary>
    public bool Excludes(float left, float top, float right, float bottom)
    {
        if (stack.Count == 0)
        {
            return false;
        }
        var clip = stack[^1];
        return right <= clip.X || bottom <= clip.Y || left >= clip.X + clip.Width || top >= clip.Y + clip.Height;
    }

    /// <summary>Sets the current clip again, after the drawing moved to another target.</summary>
    public void Reapply()
    {
        if (stack.Count > 0)
        {
            var clip = stack[^1];
            Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
        }
    }

    public void Pop()
    {
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var outer = stack[^1];
        Raylib.BeginScissorMode(outer.X, outer.Y, outer.Width, outer.Height);
    }
}
