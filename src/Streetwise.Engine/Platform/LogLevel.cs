/*
 * Sets a log line's prefix and the count GameLog raises; Info has neither.
 */
namespace Streetwise.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
