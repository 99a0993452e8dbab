using System.Text;
using Storyrig;

namespace Bench;

internal static class PersistenceText
{
    public static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>A save in the format whose text has about this many bytes: one string variable
    /// carries the bulk (exactly this many, for the JSON and XML forms), or variables of the size a
    /// game's variables have, as many as fit.</summary>
    public static string SaveOfBytes(ISaveFormat format, int bytes, SaveShape shape)
    {
        string Long(int n) => format.Encode(new SaveData { SceneName = "attic", Variables = [new VariableValue(17, 3, 0.5f, new string('a', n))] });
        string Many(int n) => format.Encode(new SaveData
        {
            SceneName = "attic",
            Variables = Enumerable.Range(0, n).Select(i => new VariableValue(i, 3, 0.5f, "attic window")).ToList(),
        });
        string text;
        if (shape == SaveShape.LongText)
        {
            var overhead = Utf8.GetByteCount(Long(0));
            text = Long(Math.Max(0, format is BinarySaveFormat ? (bytes - overhead) * 3 / 4 : bytes - overhead));
        }
        else
        {
            var each = Utf8.GetByteCount(Many(2)) - Utf8.GetByteCount(Many(1));
            text = Many(Math.Max(1, (bytes - Utf8.GetByteCount(Many(0))) / each));
        }
        format.Decode(text);
        return text;
    }
}
