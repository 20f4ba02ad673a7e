namespace Backtrail.Platform.Rendering;

/// <summary>How the host lights the edges of a bevelled shape: raised faces catch the light top-left, sunken ones are shaded there.</summary>
public enum Relief
{
    Flat = 0,
    Raised = 1,
    Sunken = 2,
}
