namespace Backtrail.Platform.Input;

/// <summary>The portrait screen a run has unless told otherwise: the window's first size and the headless screen.</summary>
public static class DefaultScreen
{
    public const int Width = 540;
    public const int Height = 960;
}
