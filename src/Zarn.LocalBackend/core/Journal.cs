using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Lib.Net;

namespace Zarn.LocalBackend;

/// <summary>The log, and what tests read of it. It never sees arguments, which may be secrets.</summary>
/// <param name="seconds">The clock by which lines that anyone can cause are held to a few in a while.</param>
internal sealed class Journal(Func<double> seconds, Action<string>? log, Action<string>? warn = null)
{
    private const int ProblemsKept = 200;

    private readonly ConcurrentQueue<string> _problems = [];
    private readonly ConcurrentDictionary<string, int> _calls = [];
    private readonly NoisyLines _noisy = new(seconds, (_, line) => log?.Invoke(line));

    public IReadOnlyList<string> Problems => [.. _problems];

    public void Write(string line) => log?.Invoke(line);

    /// <summary>
    /// Writes a line that anyone who reaches the server can cause, as often as they like: of each kind, the first
    /// lines of a while are written, and the rest are counted and told in one line.
    /// </summary>
    /// <param name="kind">What the lines have in common, such as their text before the values.</param>
    public void WriteNoisy(string kind, string line) => _noisy.Write(NetLogKind.Info, kind, line);

    /// <summary>Tells how many lines were held back in whiles that have ended.</summary>
    public void FlushNoisy() => _noisy.Flush();

    /// <summary>Tells of something that makes the backend slower without making it wrong; it is no problem.</summary>
    public void Warn(string line) => (warn ?? log)?.Invoke(line);

    /// <param name="noisyKind">Given where anyone can cause the problem: its line is then written as <see cref="WriteNoisy"/> does.</param>
    public void Report(string problem, string? noisyKind = null)
    {
        if (noisyKind is null)
            Write(problem);
        else
            WriteNoisy(noisyKind, problem);
        if (_problems.Count < ProblemsKept)
            _problems.Enqueue(problem);
    }

    public IReadOnlyList<string> TakeProblems()
    {
        List<string> taken = [];
        while (_problems.TryDequeue(out var problem))
            taken.Add(problem);
        return taken;
    }

    public void CountCall(string path) => _calls.AddOrUpdate(path, 1, (_, count) => count + 1);

    public int CallsTo(string path) => _calls.GetValueOrDefault(path);

    /// <summary>
    /// A text from outside as it may stand in a line of the log: a line break, an escape or a character that turns the
    /// writing direction would let it forge lines or hide their ends, so these are written as escapes, and so is the
    /// backslash that starts one.
    /// </summary>
    public static string Escaped(string outside)
    {
        if (!outside.Any(NeedsEscape))
            return outside;
        var escaped = new StringBuilder(outside.Length + 16);
        foreach (var letter in outside)
        {
            escaped.Append(
                letter switch
                {
                    '\\' => @"\\",
                    '\n' => @"\n",
                    '\r' => @"\r",
                    '\t' => @"\t",
                    _ when NeedsEscape(letter) => $@"\u{(int)letter:x4}",
                    _ => letter.ToString(),
                }
            );
        }
        return escaped.ToString();
    }

    private static bool NeedsEscape(char letter) =>
        letter == '\\'
        || char.IsControl(letter)
        || CharUnicodeInfo.GetUnicodeCategory(letter)
            is UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator;

    public IReadOnlyDictionary<string, int> Calls => new Dictionary<string, int>(_calls);
}
