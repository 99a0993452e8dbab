namespace Desktop.Tests;

/// <summary>
/// Shell scripts that play the real window with xdotool, as a player would: start the game, wait
/// for the main menu to be fully shown, run steps against its window, then wait for the game to end.
/// Steps may use <c>$wid</c> (the window), <c>press KEY</c> (a key held for a few frames, as a
/// player holds it), <c>tap X Y</c> (the left button at a window
/// point) and <c>seen "LINE" N</c> (wait until the game's log has the line N times; the window's
/// own lines say when it has taken in an input). The script's exit status is the game's.
/// </summary>
internal static class WindowDriver
{
    /// <summary>Writes the script to <paramref name="path"/> and returns the path.</summary>
    /// <param name="log">The game's log file, which the waits read.</param>
    /// <param name="flags">The game's flags, as shell words (quoted where needed).</param>
    public static string Write(string path, string log, string flags, string steps)
    {
        File.WriteAllText(path, $$"""
            set -u
            press() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; sleep 0.25; }
            tap() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.25; }
            seen() {
              tries=0
              until n=$(grep -c -F "$1" '{{log}}' 2>/dev/null); [ "${n:-0}" -ge "$2" ]; do
                tries=$((tries + 1))
                if [ "$tries" -gt 300 ]; then echo "never logged $2 times: $1" >&2; kill "$game"; exit 90; fi
                sleep 0.1
              done
            }
            timeout 60 dotnet '{{WendProcess.Executable()}}' --log '{{log}}' {{flags}} &
            game=$!
            seen "window: menu 'Main' shown" 1
            wid=$(xdotool search --name '^Wend$' | head -n 1)
            if [ -z "$wid" ]; then echo "no window named Wend" >&2; kill "$game"; exit 91; fi
            xdotool windowfocus "$wid"
            {{steps}}
            # The input should end the game; give it a few seconds, then call it a failure.
            tries=0
            while kill -0 "$game" 2>/dev/null; do
              tries=$((tries + 1))
              if [ "$tries" -gt 100 ]; then echo "the game was still running 10 s after the input" >&2; kill "$game"; break; fi
              sleep 0.1
            done
            wait "$game"
            """.Replace("\r", ""));
        return path;
    }
}
