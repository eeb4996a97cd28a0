namespace Ostrel.Engine;

/// <summary>How an <see cref="Image"/> spreads its sprite over its rectangle.</summary>
public enum ImageMode
{
    /// <summary>The whole sprite is stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's borders keep their size and the rest stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of it is shown.</summary>
    Filled,
}

/// <summary>The way in which a filled image grows. The two circular ones start at the top.</summary>
public enum FillDirection
{
    /// <summary>From the left edge towards the right.</summary>
    Right,
    /// <summary>From the right edge towards the left.</summary>
    Left,
    /// <summary>From the bottom edge upwards.</summary>
    Up,
    /// <summary>From the top edge downwards.</summary>
    Down,
    /// <summary>Sweeping round the middle clockwise, from the top.</summary>
    Clockwise,
    /// <summary>Sweeping round the middle anticlockwise, from the top.</summary>
    Anticlockwise,
}

/// <summary>Shows a sprite, or plain colour when it has none.</summary>
public class Image : Graphic, ILayoutSource
{
    /// <summary>The picture shown; nil fills the rectangle with the image's colour.</summary>
    public Sprite? Sprite
    {
        get;
        set
        {
            if (Redraw(ref field, value))
                Layout.Invalidate(Transform);
        }
    }

    /// <summary>Whether the sprite is stretched, sliced at its borders, or partly filled; stretched by default.</summary>
    public ImageMode Mode { get; set => Redraw(ref field, value); }

    /// <summary>Units for each pixel of a sliced sprite's border; 0.5 suits art drawn at twice its size.</summary>
    public float BorderScale { get; set => Redraw(ref field, MathF.Max(value, 0)); } = 1;

    /// <summary>Shrinks a sprite that is not sliced to its own proportions.</summary>
    public bool KeepAspect { get; set => Redraw(ref field, value); }

    /// <summary>Which way a filled image grows as its fill amount rises; to the right by default.</summary>
    public FillDirection FillDirection { get; set => Redraw(ref field, value); }

    /// <summary>The share that <see cref="ImageMode.Filled"/> shows, from 0 to 1.</summary>
    public float FillAmount { get; set => Redraw(ref field, Maths.Clamp01(value)); } = 1;

    internal override Texture? MainTexture => Sprite.OrNull()?.Texture.OrNull() ?? Material.OrNull()?.MainTexture;

    /// <summary>Gives the rectangle the sprite's size.</summary>
    public void SizeToSprite() => Rectangle.Size = Sprite.OrNull()?.Area.Size ?? Rectangle.Size;

    LayoutSize ILayoutSource.Measure(int axis)
    {
        if (!Sprite.IsAlive())
            return new(0, 0, 0);
        float preferred = Mode == ImageMode.Sliced ? (Sprite.Border[axis] + Sprite.Border[axis + 2]) * BorderScale : Sprite.Area.Size[axis];
        return new(0, preferred, 0);
    }

    protected override void BuildMesh(CanvasMesh mesh)
    {
        Sprite? sprite = Sprite.OrNull();
        Rect area = Rectangle.Rect, uv = sprite?.Uv ?? new Rect(0, 0, 1, 1);
        if (area.Width <= 0 || area.Height <= 0)
            return;
        if (Mode == ImageMode.Sliced && sprite is not null)
        {
            Slice(mesh, area, sprite);
            return;
        }

        if (KeepAspect && sprite is not null)
        {
            Vector2 size = sprite.Area.Size * MathF.Min(area.Width / sprite.Area.Width, area.Height / sprite.Area.Height);
            area = Rect.FromCorners(-size * Rectangle.Pivot, size * (Vector2.One - Rectangle.Pivot));
        }

        float amount = Mode == ImageMode.Filled ? FillAmount : 1;
        if (FillDirection >= FillDirection.Clockwise && amount < 1)
        {
            Sweep(mesh, area, uv, amount);
            return;
        }

        Rect shown = FillDirection switch
        {
            FillDirection.Left => new(1 - amount, 0, amount, 1),
            FillDirection.Up => new(0, 0, 1, amount),
            FillDirection.Down => new(0, 1 - amount, 1, amount),
            _ => new(0, 0, amount, 1),
        };
        mesh.AddQuad(Part(area, shown), Part(uv, shown), Color);
    }

    private static Rect Part(Rect whole, Rect fractions) => Rect.FromCorners(whole.Min + whole.Size * fractions.Min, whole.Min + whole.Size * fractions.Max);

    private void Slice(CanvasMesh mesh, Rect area, Sprite sprite)
    {
        Vector2 low = new(sprite.Border.X, sprite.Border.Y), high = new(sprite.Border.Z, sprite.Border.W);
        Vector2 texel = Vector2.One / new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        // Borders that do not fit shrink alike on both axes, so that round corners stay round.
        Vector2 room = area.Size / (low + high);
        float scale = MathF.Min(BorderScale, MathF.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> at = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        ReadOnlySpan<Vector2> uv = [sprite.Uv.Min, sprite.Uv.Min + low * texel, sprite.Uv.Max - high * texel, sprite.Uv.Max];
        for (int cell = 0; cell < 9; cell++)
        {
            if (Cell(at, cell) is { Width: > 0, Height: > 0 } piece)
                mesh.AddQuad(piece, Cell(uv, cell), Color);
        }

        static Rect Cell(ReadOnlySpan<Vector2> cuts, int cell) =>
            Rect.FromCorners(new Vector2(cuts[cell % 3].X, cuts[cell / 3].Y), new Vector2(cuts[cell % 3 + 1].X, cuts[cell / 3 + 1].Y));
    }

    /// <summary>A fan about the centre, with a triangle for each eighth of the turn so that none crosses a corner.</summary>
    private void Sweep(CanvasMesh mesh, Rect area, Rect uv, float amount)
    {
        for (int eighth = 0; eighth < amount * 8; eighth++)
        {
            Add(new Vector2(0.5f));
            Add(OnEdge(eighth / 8f));
            Add(OnEdge(MathF.Min((eighth + 1) / 8f, amount)));
        }

        void Add(Vector2 point) => mesh.AddStreamVertex(new(new Vector3(area.Min + area.Size * point, 0), Color, uv.Min + uv.Size * point));

        Vector2 OnEdge(float turn)
        {
            (float x, float y) = MathF.SinCos(turn * MathF.Tau * (FillDirection == FillDirection.Clockwise ? 1 : -1));
            return (new Vector2(x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y)) + Vector2.One) / 2;
        }
    }
}
