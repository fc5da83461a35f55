/*
 * Appends lines under a lock and hands out copies, so a reader can enumerate while other threads
 * log.
 */
namespace Engine.Logging;

/// <summary>Keeps every line written, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }

    /// <summary>
    /// Filters a copy taken at the call; later lines do not appear.
    /// </summary>
    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);
}
