namespace Backtrail.Desktop.Hosting;

/// <summary>A command line the program cannot follow; the message says what is wrong with it.</summary>
public sealed class OptionsException : Exception
{
    public OptionsException(string message)
        : base(message)
    {
    }
}
