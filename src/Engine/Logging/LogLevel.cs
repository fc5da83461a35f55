/*
 * Tells a sink the line's kind; Log drops Debug unless enabled.
 */
namespace Engine.Logging;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
