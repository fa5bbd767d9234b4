/*
 * Grades log entries; GameLog counts warnings and errors by it.
 */
namespace Chispa.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
