namespace Storyrig;

/// <summary>A global variable: an ID, a label, a type and its value.</summary>
public sealed class GVar
{
    private readonly RigEvents _events;
    private int _int;
    private float _float;
    private string _text = "";

    internal GVar(RigEvents events, int id, string label, VariableType type, IReadOnlyList<string> popUpOptions)
    {
        _events = events;
        Id = id;
        Label = label;
        Type = type;
        PopUpOptions = popUpOptions;
    }

    /// <summary>The variable's ID, unique among the global variables.</summary>
    public int Id { get; }

    /// <summary>The variable's label, by which actions and menus name it.</summary>
    public string Label { get; }

    /// <summary>The kind of value the variable holds.</summary>
    public VariableType Type { get; }

    /// <summary>The choices of a pop-up variable; its integer value is the chosen index.</summary>
    public IReadOnlyList<string> PopUpOptions { get; }

    /// <summary>Counts the sets of the value, so that a text showing it knows when to make itself again.</summary>
    public int Version { get; private set; }

    /// <summary>The integer value (booleans are 0 or 1, pop-ups the chosen index).</summary>
    public int IntegerValue
    {
        get => _int;
        set
        {
            _int = Type == VariableType.Boolean ? (value != 0 ? 1 : 0) : value;
            Version++;
        }
    }

    /// <summary>The value as a boolean: true for any integer value other than 0.</summary>
    public bool BooleanValue
    {
        get => _int != 0;
        set
        {
            _int = value ? 1 : 0;
            Version++;
        }
    }

    /// <summary>The float value, kept apart from the integer value.</summary>
    public float FloatValue
    {
        get => _float;
        set
        {
            _float = value;
            Version++;
        }
    }

    /// <summary>The text value: the string of a string variable, the chosen option of a pop-up,
    /// and the value as text for the other types.</summary>
    public string TextValue
    {
        get => Type switch
        {
            VariableType.String => _text,
            VariableType.PopUp => _int >= 0 && _int < PopUpOptions.Count ? PopUpOptions[_int] : "",
            VariableType.Float => _float.ToString(System.Globalization.CultureInfo.InvariantCulture),
            VariableType.Boolean => BooleanValue ? "True" : "False",
            _ => _int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        set
        {
            _text = value ?? "";
            Version++;
        }
    }

    /// <summary>Sets the value from text as the variable's type reads it; throws on text that does not fit.</summary>
    public void SetFromText(string text)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        switch (Type)
        {
            case VariableType.Boolean:
                BooleanValue = text.ToLowerInvariant() switch
                {
                    "true" or "1" => true,
                    "false" or "0" => false,
                    _ => throw new FormatException($"'{text}' is not a boolean value (true, false, 1 or 0)."),
                };
                break;
            case VariableType.Integer:
                IntegerValue = int.TryParse(text, System.Globalization.NumberStyles.Integer, inv, out var i) ? i
                    : throw new FormatException($"'{text}' is not an integer.");
                break;
            case VariableType.Float:
                FloatValue = float.TryParse(text, System.Globalization.NumberStyles.Float, inv, out var f) ? f
                    : throw new FormatException($"'{text}' is not a number.");
                break;
            case VariableType.PopUp:
                var index = PopUpOptions.ToList().IndexOf(text);
                IntegerValue = index >= 0 ? index
                    : int.TryParse(text, inv, out var n) && n >= 0 && n < PopUpOptions.Count ? n
                    : throw new FormatException($"'{text}' is neither an option nor an option index of the pop-up.");
                break;
            default:
                TextValue = text;
                break;
        }
    }

    /// <summary>Whether the value equals the text as <see cref="SetFromText"/> reads it for the
    /// variable's type; throws on text that does not fit the type.</summary>
    public bool HasValue(string text)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        switch (Type)
        {
            case VariableType.String:
                return string.Equals(_text, text, StringComparison.Ordinal);
            case VariableType.Float:
                return float.TryParse(text, System.Globalization.NumberStyles.Float, inv, out var f) ? _float == f
                    : throw new FormatException($"'{text}' is not a number.");
            default:
                // Booleans, integers and pop-ups are read into a copy and compared by their integer value.
                var probe = new GVar(_events, Id, Label, Type, PopUpOptions);
                probe.SetFromText(text);
                return probe._int == _int;
        }
    }

    /// <summary>A copy of the variable holding the value the text gives, for comparing with
    /// <see cref="HasValueOf"/> without reading the text again; throws on text that does not fit.</summary>
    internal GVar Probe(string text)
    {
        var probe = new GVar(_events, Id, Label, Type, PopUpOptions);
        probe.SetFromText(text);
        return probe;
    }

    /// <summary>Whether the value equals the probe's (made by <see cref="Probe"/>); allocates nothing.</summary>
    internal bool HasValueOf(GVar probe) => Type switch
    {
        VariableType.String => string.Equals(_text, probe._text, StringComparison.Ordinal),
        VariableType.Float => _float == probe._float,
        _ => _int == probe._int,
    };

    /// <summary>Raises the download event: listeners bring the value up to date before it is read.</summary>
    public void Download() => _events.RaiseDownloadVariable(this);

    /// <summary>Raises the upload event: listeners take the value that was just set.</summary>
    public void Upload() => _events.RaiseUploadVariable(this);

    /// <summary>Tells the framework that this variable changed: waiting checks ask their conditions again.</summary>
    public void Changed() => _events.RaiseVariableChanged(this);

    /// <summary>"Label (ID) = value", for logs.</summary>
    public override string ToString() => $"{Label} ({Id}) = {TextValue}";
}
