using System.Globalization;
using System.Text;

namespace Hosting;

/// <summary>A line of a script that cannot be run.</summary>
public sealed class ScriptException(string message) : Exception(message);
