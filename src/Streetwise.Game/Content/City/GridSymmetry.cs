namespace Streetwise.Game.Content.City;

/// <summary>One of the eight turns and mirrorings of the square grid: the seed picks how the city's landmarks are laid out.</summary>
internal readonly record struct GridSymmetry(int Blocks, bool Swap, bool FlipX, bool FlipZ)
{
    public static GridSymmetry FromCode(int blocks, int code) => new(blocks, (code & 1) != 0, (code & 2) != 0, (code & 4) != 0);

    public (int I, int J) Point(int i, int j)
    {
        if (Swap) (i, j) = (j, i);
        if (FlipX) i = Blocks - i;
        if (FlipZ) j = Blocks - j;
        return (i, j);
    }

    /// <summary>A rectangle of blocks, given by its first block and its size.</summary>
    public (int I, int J, int Width, int Depth) Rect(int i, int j, int width, int depth)
    {
        (int ai, int aj) = Point(i, j);
        (int bi, int bj) = Point(i + width, j + depth);
        return (Math.Min(ai, bi), Math.Min(aj, bj), Math.Abs(bi - ai), Math.Abs(bj - aj));
    }
}
