using Engine;

namespace Storyrig;

/// <summary>A figure's look made ready to draw: colours parsed, polygons cut, and every pose as a
/// dense table of offsets per key and part, so a frame of drawing looks nothing up and allocates
/// nothing. Each figure component keeps its own.</summary>
internal sealed class FigureRig
{
    // Per part and key: dx, dy, grow, fade.
    private const int Stride = 4;

    private readonly FigurePart[] _parts;
    private readonly Colour[] _fill;
    private readonly Colour[] _fill2;
    private readonly int[]?[] _triangles;
    // Two pixel buffers a polygon, used in turn: the list painted last may still hold the other.
    private readonly float[]?[] _pixels;
    private readonly float[]?[] _pixelsOther;
    private readonly CompiledPose[] _poses;

    public FigureRig(FigureLook look)
    {
        _parts = look.parts ?? [];
        var n = _parts.Length;
        _fill = new Colour[n];
        _fill2 = new Colour[n];
        _triangles = new int[]?[n];
        _pixels = new float[]?[n];
        _pixelsOther = new float[]?[n];
        for (var i = 0; i < n; i++)
        {
            var p = _parts[i];
            _fill[i] = Colour.Parse(p.color ?? "").Faded(1f - p.fade);
            _fill2[i] = string.IsNullOrEmpty(p.color2) ? _fill[i] : Colour.Parse(p.color2).Faded(1f - p.fade);
            if (p.shape != FigureShapeKind.Polygon || p.points is not { Length: >= 6 } points) continue;
            _triangles[i] = Polygon.Triangulate(points);
            _pixels[i] = new float[points.Length];
            _pixelsOther[i] = new float[points.Length];
        }
        _poses = (look.poses ?? []).Select(p => Compile(p, _parts)).ToArray();
        for (var i = 0; i < _poses.Length; i++) _poses[i].Then = string.IsNullOrEmpty(_poses[i].ThenName) ? -1 : PoseIndex(_poses[i].ThenName);
    }

    /// <summary>The index of the pose of this name, or -1.</summary>
    public int PoseIndex(string name)
    {
        for (var i = 0; i < _poses.Length; i++)
            if (_poses[i].Name == name) return i;
        return -1;
    }

    /// <summary>Whether the pose plays once (it has a time and does not loop) rather than holds.</summary>
    public bool PlaysOnce(int pose) => pose >= 0 && !_poses[pose].Loop && _poses[pose].Seconds > 0;

    /// <summary>The pose's length in seconds.</summary>
    public float Seconds(int pose) => pose >= 0 ? _poses[pose].Seconds : 0f;

    /// <summary>The pose a pose that plays once hands over to, or -1 for the resting pose.</summary>
    public int Then(int pose) => pose >= 0 ? _poses[pose].Then : -1;

    /// <summary>Adds the figure with its feet at (<paramref name="feetX"/>, <paramref name="feetY"/>) in pixels, <paramref name="tall"/>
    /// pixels high, in a body pose at its time, with the talk pose over it when one is given
    /// (-1 for none); the whole figure's offsets are fractions of <paramref name="room"/>.</summary>
    public void Draw(DrawList list, int layer, Rect room, float feetX, float feetY, float tall, bool faceLeft,
        int body, double bodyTime, int talk, double talkTime)
    {
        var b = Blend.Of(body >= 0 ? _poses[body] : null, bodyTime);
        var t = Blend.Of(talk >= 0 ? _poses[talk] : null, talkTime);
        var dir = faceLeft ? -1f : 1f;
        feetX += (b.Whole(0) + t.Whole(0)) * room.Width;
        feetY += (b.Whole(1) + t.Whole(1)) * room.Height;
        var alpha = (1f - b.Whole(2)) * (1f - t.Whole(2));
        if (alpha <= 0f) return;
        for (var i = 0; i < _parts.Length; i++)
        {
            var fade = 1f - ((1f - b.Part(i, 3)) * (1f - t.Part(i, 3)));
            var a = alpha * (1f - fade);
            if (a <= 0f) continue;
            var p = _parts[i];
            var offX = (b.Part(i, 0) + t.Part(i, 0)) * tall;
            var offY = (b.Part(i, 1) + t.Part(i, 1)) * tall;
            if (p.shape == FigureShapeKind.Polygon)
            {
                DrawPolygon(list, layer, i, feetX, feetY, tall, dir, offX, offY, a);
                continue;
            }
            var dx = (p.x * tall) + offX;
            var dy = ((p.y - 1f) * tall) + offY;
            var h = p.height * tall * (1f + b.Part(i, 2) + t.Part(i, 2));
            var w = p.width * tall;
            var top = feetY + dy - ((h - (p.height * tall)) / 2f);
            var left = faceLeft ? feetX - dx - w : feetX + dx;
            var rect = new Rect(left, top, w, h);
            if (p.shape == FigureShapeKind.Ellipse) list.Ellipse(layer, rect, _fill[i].Faded(a));
            else if (string.IsNullOrEmpty(p.color2)) list.FillRect(layer, rect, _fill[i].Faded(a));
            else list.Gradient(layer, rect, _fill[i].Faded(a), _fill2[i].Faded(a));
        }
    }

    private void DrawPolygon(DrawList list, int layer, int i, float feetX, float feetY, float tall, float dir, float ox, float oy, float alpha)
    {
        if (_triangles[i] is not { } triangles) return;
        var points = _parts[i].points;
        (_pixels[i], _pixelsOther[i]) = (_pixelsOther[i], _pixels[i]);
        var pixels = _pixels[i]!;
        for (var k = 0; k + 1 < points.Length; k += 2)
        {
            pixels[k] = feetX + (dir * ((points[k] * tall) + ox));
            pixels[k + 1] = feetY + ((points[k + 1] - 1f) * tall) + oy;
        }
        list.Polygon(layer, pixels, triangles, _fill[i].Faded(alpha));
    }

    private static CompiledPose Compile(FigurePose pose, FigurePart[] parts)
    {
        var keys = pose.keys ?? [];
        var c = new CompiledPose
        {
            Name = pose.name ?? "", Seconds = pose.seconds, Loop = pose.loop, Steps = pose.steps, ThenName = pose.then ?? "",
            Times = keys.Select(k => k.at).ToArray(),
            Whole = new float[keys.Length * 3],
            Moves = new float[keys.Length * parts.Length * Stride],
            PartCount = parts.Length,
        };
        for (var k = 0; k < keys.Length; k++)
        {
            c.Whole[(k * 3) + 0] = keys[k].dx;
            c.Whole[(k * 3) + 1] = keys[k].dy;
            c.Whole[(k * 3) + 2] = keys[k].fade;
            foreach (var m in keys[k].moves ?? [])
            {
                var p = Array.FindIndex(parts, x => x.name == m.part);
                if (p < 0) continue;
                var at = ((k * parts.Length) + p) * Stride;
                c.Moves[at] = m.dx;
                c.Moves[at + 1] = m.dy;
                c.Moves[at + 2] = m.grow;
                c.Moves[at + 3] = m.fade;
            }
        }
        return c;
    }

    /// <summary>A pose ready to play.</summary>
    internal sealed class CompiledPose
    {
        public string Name = "";
        public float Seconds;
        public bool Loop;
        public bool Steps;
        public string ThenName = "";
        public int Then = -1;
        public float[] Times = [];
        public float[] Whole = [];
        public float[] Moves = [];
        public int PartCount;
    }

    /// <summary>Where a pose stands at a time: between key <see cref="_from"/> and key
    /// <see cref="_to"/>, <see cref="_weight"/> of the way. A value, so reading it allocates nothing.</summary>
    private readonly struct Blend
    {
        private readonly CompiledPose? _pose;
        private readonly int _from;
        private readonly int _to;
        private readonly float _weight;

        private Blend(CompiledPose pose, int from, int to, float weight) => (_pose, _from, _to, _weight) = (pose, from, to, weight);

        public static Blend Of(CompiledPose? pose, double time)
        {
            if (pose is null || pose.Times.Length == 0) return default;
            var n = pose.Times.Length;
            var t = (float)Math.Max(0, time);
            if (pose.Loop && pose.Seconds > 0) t %= pose.Seconds;
            else t = Math.Min(t, pose.Seconds);
            var from = n - 1;
            for (var i = 0; i + 1 < n; i++)
                if (t < pose.Times[i + 1]) { from = i; break; }
            if (pose.Steps) return new Blend(pose, from, from, 0f);
            // After the last key a loop moves back to the first; a pose that plays once holds it.
            var to = from + 1 < n ? from + 1 : pose.Loop ? 0 : from;
            var end = from + 1 < n ? pose.Times[from + 1] : pose.Seconds;
            var span = end - pose.Times[from];
            return new Blend(pose, from, to, span > 0 ? Math.Clamp((t - pose.Times[from]) / span, 0f, 1f) : 0f);
        }

        public float Whole(int field) => _pose is null ? 0f : Lerp(_pose.Whole[(_from * 3) + field], _pose.Whole[(_to * 3) + field]);

        public float Part(int part, int field)
        {
            if (_pose is null) return 0f;
            var n = _pose.PartCount;
            return Lerp(_pose.Moves[(((_from * n) + part) * Stride) + field], _pose.Moves[(((_to * n) + part) * Stride) + field]);
        }

        private float Lerp(float a, float b) => a + ((b - a) * _weight);
    }
}
