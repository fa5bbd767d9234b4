namespace Chispa.Engine;

/// <summary>One line of the debug log, stamped with the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);
