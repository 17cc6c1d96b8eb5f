namespace Velcaro.Desktop.Rendering;

/// <summary>
/// The parts of the window a frame changes, as a few whole-pixel rectangles inside a bound
/// (the design's rectangle). Rectangles that touch or lie close are joined, so a frame is drawn
/// in few passes; past <see cref="MostRectangles"/> the pair whose join adds least is joined.
/// </summary>
internal sealed class DamageRegion
{
    /// <summary>Each rectangle is one pass over the scene: more than a few would cost more walking than they save drawing.</summary>
    public const int MostRectangles = 6;

    /// <summary>Rectangles this far apart are joined: a thin gap is not worth a pass of its own.</summary>
    public const int JoinGap = 24;

    private readonly PixelRect[] rectangles = new PixelRect[MostRectangles + 1];
    private PixelRect bound;

    public int Count { get; private set; }

    public PixelRect this[int index] => rectangles[index];

    /// <summary>The sum of the rectangles' areas, in pixels.</summary>
    public long Area
    {
        get
        {
            var area = 0L;
            for (var i = 0; i < Count; i++)
            {
                area += rectangles[i].Area;
            }
            return area;
        }
    }

    /// <summary>Empties the region; what is added later is cut to <paramref name="within"/>.</summary>
    public void Clear(PixelRect within)
    {
        bound = within;
        Count = 0;
    }

    /// <summary>The whole bound, as one rectangle.</summary>
    public void Fill()
    {
        Count = 0;
        if (!bound.IsEmpty)
        {
            rectangles[Count++] = bound;
        }
    }

    /// <summary>Adds a window rectangle in pixels (left, top, right, bottom), rounded outward.</summary>
    public void Add(float left, float top, float right, float bottom)
    {
        if (!(right > left && bottom > top))
        {
            return;
        }
        var added = PixelRect.Outward(left, top, right, bottom).Intersect(bound);
        if (added.IsEmpty)
        {
            return;
        }
        rectangles[Count++] = added;
        JoinNear(Count - 1);
        if (Count > MostRectangles)
        {
            JoinCheapestPair();
        }
    }

    /// <summary>Joins the rectangle at <paramref name="index"/> with every one near it, again until none is near.</summary>
    private void JoinNear(int index)
    {
        var joined = true;
        while (joined)
        {
            joined = false;
            for (var i = 0; i < Count; i++)
            {
                if (i != index && rectangles[i].Expanded(JoinGap).Overlaps(rectangles[index]))
                {
                    rectangles[Math.Min(i, index)] = rectangles[i].Union(rectangles[index]);
                    RemoveAt(Math.Max(i, index));
                    index = Math.Min(i, index);
                    joined = true;
                    break;
                }
            }
        }
    }

    private void JoinCheapestPair()
    {
        var bestA = 0;
        var bestB = 1;
        var bestGrowth = long.MaxValue;
        for (var a = 0; a < Count; a++)
        {
            for (var b = a + 1; b < Count; b++)
            {
                var growth = rectangles[a].Union(rectangles[b]).Area - rectangles[a].Area - rectangles[b].Area;
                if (growth < bestGrowth)
                {
                    (bestA, bestB, bestGrowth) = (a, b, growth);
                }
            }
        }
        rectangles[bestA] = rectangles[bestA].Union(rectangles[bestB]);
        RemoveAt(bestB);
        JoinNear(bestA);
    }

    private void RemoveAt(int index)
    {
        Count--;
        rectangles[index] = rectangles[Count];
    }
}
