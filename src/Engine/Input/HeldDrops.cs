using System.Numerics;

namespace Engine;

/// <summary>The keys and touches the input has dropped: each reads as let go until the device
/// really lets it go, so a press held across a change never reaches what comes after it.</summary>
internal sealed class HeldDrops
{
    private readonly bool[] _keys = new bool[InputState.KeySlots];
    private bool _touches;

    /// <summary>Bumps on every drop and every blocked frame.</summary>
    public int Count { get; private set; }

    /// <summary>Drops what the frame's snapshot or the devices hold now, and takes it out of the
    /// snapshot, so the rest of the frame sees it let go (and not as a release either).</summary>
    public void DropNow(InputState devices, bool[] held, bool[] previous, List<Vector2> touches)
    {
        for (var k = 0; k < held.Length; k++)
        {
            if (!held[k] && !devices.Keys[k]) continue;
            _keys[k] = true;
            held[k] = false;
            previous[k] = false;
        }
        if (touches.Count > 0 || devices.TouchCount > 0) _touches = true;
        touches.Clear();
        Count++;
    }

    /// <summary>Copies the devices' keys into the snapshot, holding back the dropped ones and,
    /// under a block, dropping what the block covers.</summary>
    public void FilterKeys(bool[] devices, bool[] held, InputBlock block)
    {
        for (var k = 0; k < held.Length; k++)
        {
            var down = devices[k];
            if (!down) _keys[k] = false;
            else if (block == InputBlock.All || (block == InputBlock.Pointer && IsPointer(k))) _keys[k] = true;
            held[k] = down && !_keys[k];
        }
        if (block != InputBlock.None) Count++;
    }

    /// <summary>Whether the devices' touches reach the snapshot: not while dropped (until every
    /// finger has lifted), nor under a block.</summary>
    public bool TouchesPass(int deviceTouches, InputBlock block)
    {
        if (deviceTouches == 0) _touches = false;
        else if (block != InputBlock.None) _touches = true;
        return !_touches;
    }

    private static bool IsPointer(int key) => key is >= (int)KeyCode.Mouse0 and <= (int)KeyCode.Mouse2;
}
