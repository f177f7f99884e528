using System.Text;

namespace Tamvorix.EventLog.Events;

/// <summary>A few event lines that are stored and sent together.</summary>
public interface IEventPack
{
    string GetContent();
}

/// <summary>A pack's text: every line followed by a line feed.</summary>
public sealed class EventPack(string content = "") : IEventPack
{
    private readonly StringBuilder _text = new(content);

    public void Add(string line) => _text.Append(line).Append('\n');

    public string GetContent() => _text.ToString();
}
