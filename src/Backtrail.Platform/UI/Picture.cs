namespace Backtrail.Platform.UI;

/// <summary>
/// A picture an <see cref="Image"/> shows: coloured shapes, drawn by the host in order under the image's
/// colour. With an <see cref="Aspect"/> (width over height) the picture keeps that shape, centred in the
/// image's rectangle; without one it stretches over the whole rectangle. The game makes its pictures and
/// keys on some of their names; the host paints any of them without knowing what they show.
/// </summary>
public sealed class Picture
{
    internal Picture(string name, float? aspect, PicturePart[] parts)
    {
        Name = name;
        Aspect = aspect;
        Parts = parts;
    }

    public string Name { get; }

    public float? Aspect { get; }

    public IReadOnlyList<PicturePart> Parts { get; }

    public override string ToString() => Name;
}
