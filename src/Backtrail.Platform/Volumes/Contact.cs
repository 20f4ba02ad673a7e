namespace Backtrail.Platform.Volumes;

/// <summary>A trigger's contact as it stood, with the generation of the other volume at that time.</summary>
internal readonly record struct Contact(BoxVolume Volume, int Generation);
