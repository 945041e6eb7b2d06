/*
 * Keeps the newest log lines in a queue of bounded size. Add and Clear change it under one lock,
 * while the readers go through Snapshot, which copies it under the same lock, so they search
 * without holding up threads that log.
 */
using Microsoft.Extensions.Logging;

namespace Plodwick.Engine.Diagnostics;

/// <summary>A bounded, thread-safe record of the last log lines.</summary>
public sealed class LogHistory
{
    private readonly object _gate = new();
    private readonly Queue<LogEntry> _entries = new();
    private readonly int _capacity;

    /// <summary>
    /// Must be at least 1: with 0 the first Add would dequeue from an empty queue and throw.
    /// </summary>
    public LogHistory(int capacity) => _capacity = capacity;

    internal void Add(LogLevel level, string message)
    {
        lock (_gate)
        {
            // With a capacity of 512, the 513th line pushes out the first.
            if (_entries.Count == _capacity)
            {
                _entries.Dequeue();
            }
            _entries.Enqueue(new LogEntry(level, message));
        }
    }

    /// <summary>A copy of the recorded lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Snapshot()
    {
        lock (_gate)
        {
            return _entries.ToArray();
        }
    }

    /// <summary>The messages recorded, oldest first.</summary>
    public IReadOnlyList<string> Messages() => Snapshot().Select(e => e.Message).ToArray();

    public bool Contains(string fragment) => Snapshot().Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}

public readonly record struct LogEntry(LogLevel Level, string Message);
