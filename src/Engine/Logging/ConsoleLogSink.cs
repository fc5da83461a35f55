namespace Engine.Logging;

/// <summary>Debug lines to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var line = $"[{level}] {message}";
        if (level == LogLevel.Debug)
            Console.Out.WriteLine(line);
        else
            Console.Error.WriteLine(line);
    }
}
