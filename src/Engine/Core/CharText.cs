namespace Ragbrawl.Engine;

/// <summary>
/// A text component's string that can also be set from characters (a number formatted into a stack buffer):
/// the characters are kept, and the string is made only when the text is read or drawn. A health read-out that
/// changes at every blow then allocates nothing on a host that draws nothing.
/// </summary>
internal struct CharText
{
    private string _text;
    private char[]? _chars;
    private int _length;
    private bool _pending;

    public CharText() => _text = "";

    public string Get()
    {
        if (_pending)
        {
            _text = new string(_chars!, 0, _length);
            _pending = false;
        }
        return _text;
    }

    public void Set(string? value)
    {
        _text = value ?? "";
        _pending = false;
    }

    public void Set(ReadOnlySpan<char> value)
    {
        if (_pending ? value.SequenceEqual(_chars.AsSpan(0, _length)) : value.SequenceEqual(_text))
        {
            return;
        }
        if (_chars is null || _chars.Length < value.Length)
        {
            _chars = new char[Math.Max(32, value.Length)];
        }
        value.CopyTo(_chars);
        _length = value.Length;
        _pending = true;
    }

    public readonly bool IsEmpty => _pending ? _length == 0 : _text.Length == 0;
}
