namespace Sandbox.Engine.Interface.Widgets;

/// <summary>
/// A vector icon given as data: shapes in a unit square (x right, y down) filled in the image's colour, fitted to the
/// image's rectangle as the built-in <see cref="UiIcon"/> glyphs are. A program draws its own icons this way and hands
/// them to images through <see cref="Sprite.FromDrawing"/>.
/// </summary>
public sealed class IconDrawing
{
    /// <summary>What a shape is; its numbers are read as the adding method names them.</summary>
    public enum Kind : byte { Triangle, Bar, Line, Ring, Dot }

    /// <summary>One shape: its kind and up to six numbers.</summary>
    public readonly record struct Shape(Kind kind, float a, float b, float c, float d, float e, float f);

    private readonly List<Shape> shapes = new();

    /// <summary>The shapes in drawing order.</summary>
    public IReadOnlyList<Shape> Shapes => shapes;

    /// <summary>A filled triangle through three corners.</summary>
    public IconDrawing Triangle(float ax, float ay, float bx, float by, float cx, float cy) => Add(new(Kind.Triangle, ax, ay, bx, by, cx, cy));
    /// <summary>A rectangle from its top-left corner, with corners rounded by <paramref name="round"/> (0 square, 1 fully round).</summary>
    public IconDrawing Bar(float x, float y, float w, float h, float round = 0.4f) => Add(new(Kind.Bar, x, y, w, h, round, 0));
    /// <summary>A stroke between two points with round ends.</summary>
    public IconDrawing Line(float ax, float ay, float bx, float by, float thick) => Add(new(Kind.Line, ax, ay, bx, by, thick, 0));
    /// <summary>A ring, or part of one between two angles in degrees.</summary>
    public IconDrawing Ring(float cx, float cy, float inner, float outer, float fromDegrees, float toDegrees) => Add(new(Kind.Ring, cx, cy, inner, outer, fromDegrees, toDegrees));
    /// <summary>A filled circle.</summary>
    public IconDrawing Dot(float cx, float cy, float r) => Add(new(Kind.Dot, cx, cy, r, 0, 0, 0));

    private IconDrawing Add(Shape s) { shapes.Add(s); return this; }
}
