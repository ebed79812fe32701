using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Sprite particles for steam, exhaust, confetti and smoke. While playing it emits <see cref="Rate"/>
/// particles a second (and <see cref="Burst"/> at once on <see cref="Play"/>) from its object's
/// position, along its local up turned by the object (a mirrored object sends them mirrored), within
/// <see cref="Spread"/> degrees. Particles live in world space, fall with <see cref="Gravity"/>, and
/// grow and fade from their start to their end size and alpha. Stopping ends emission; particles
/// already out live on.
/// </summary>
public sealed class ParticleEmitter : Renderer2D
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, Spin, SizeScale;
        public int SpriteIndex;
        public Color Color;
    }

    private Particle[] particles = new Particle[64];
    private int count;
    private float emitDebt;
    private float playTime;
    private bool playing;

    public Sprite? Sprite { get; set; }
    /// <summary>Sprites picked at random per particle (confetti); <see cref="Sprite"/> when empty.</summary>
    public List<Sprite> Sprites { get; } = new();
    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; set; } = 10f;
    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; }
    /// <summary>Seconds of emission; 0 emits until stopped.</summary>
    public float Duration { get; set; }
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    /// <summary>World units a second at birth.</summary>
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 1f;
    /// <summary>Full cone angle in degrees around the emit direction.</summary>
    public float Spread { get; set; } = 30f;
    /// <summary>Emit direction in the object's local space.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    /// <summary>Radius around the object's position particles are born in.</summary>
    public float Radius { get; set; }
    /// <summary>World units a second squared (y up: negative falls).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Width in world units at birth and at death (the sprite's aspect is kept).</summary>
    public float StartSize { get; set; } = 0.5f;
    public float EndSize { get; set; } = 0.5f;
    /// <summary>Random size factor range per particle.</summary>
    public float SizeJitter { get; set; }
    public float StartAlpha { get; set; } = 1f;
    public float EndAlpha { get; set; }
    /// <summary>Fraction of life spent fading in from 0 to the start alpha.</summary>
    public float FadeIn { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Colours picked at random per particle (confetti); the start and end colours when empty.</summary>
    public List<Color> Colors { get; } = new();
    /// <summary>Turning speed range in degrees a second.</summary>
    public float SpinMin { get; set; }
    public float SpinMax { get; set; }
    public bool RandomRotation { get; set; }
    public int MaxParticles { get; set; } = 200;
    public bool PlayOnAwake { get; set; }
    /// <summary>Runs on real time (not slowed by the time scale): UI effects during pauses.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while emitting.</summary>
    public bool IsPlaying => playing;
    /// <summary>True while emitting or while particles are still out.</summary>
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;

    public void Play()
    {
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> also removes the particles already out.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (capped at <see cref="MaxParticles"/>).</summary>
    public void Emit(int n)
    {
        var rnd = Runtime.Random;
        var origin = Transform.Position2D;
        var dir = Transform.TransformVector(Direction);
        if (dir.LengthSquared() < 1e-8f) dir = Vector2.UnitY;
        dir = Vector2.Normalize(dir);
        float baseAngle = MathF.Atan2(dir.Y, dir.X);
        for (int i = 0; i < n && count < MaxParticles; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            float a = baseAngle + rnd.Range(-Spread, Spread) * 0.5f * MathF.PI / 180f;
            float speed = rnd.Range(SpeedMin, SpeedMax);
            var offset = Vector2.Zero;
            if (Radius > 0)
            {
                float ra = rnd.Range(0f, MathF.PI * 2f), rr = Radius * MathF.Sqrt(rnd.Value);
                offset = new Vector2(MathF.Cos(ra), MathF.Sin(ra)) * rr;
            }
            ref var p = ref particles[count++];
            p.Position = origin + offset;
            p.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            p.Age = 0f;
            p.Life = MathF.Max(0.01f, rnd.Range(LifetimeMin, LifetimeMax));
            p.Rotation = RandomRotation ? rnd.Range(0f, 360f) : 0f;
            p.Spin = rnd.Range(SpinMin, SpinMax);
            p.SizeScale = 1f + (SizeJitter > 0 ? rnd.Range(-SizeJitter, SizeJitter) : 0f);
            p.Color = Colors.Count > 0 ? Colors[rnd.Range(0, Colors.Count)] : Color.Clear;
            p.SpriteIndex = Sprites.Count > 0 ? rnd.Range(0, Sprites.Count) : -1;
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Runtime.Clock.UnscaledDeltaTime : Runtime.Clock.DeltaTime;
        Simulate(dt);
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += Gravity * dt;
            if (Drag > 0) p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
        if (!playing) return;
        playTime += dt;
        float emitFor = dt;
        if (Duration > 0 && playTime >= Duration)
        {
            emitFor -= playTime - Duration;
            playing = false;
        }
        emitDebt += Rate * MathF.Max(0f, emitFor);
        int n = (int)emitDebt;
        if (n > 0)
        {
            emitDebt -= n;
            Emit(n);
        }
    }

    internal override void Draw(IRenderBackend backend, Camera2D camera) => DrawParticles(backend, camera, null);

    /// <summary>
    /// Draws an emitter that sits on a canvas, in the canvas's drawing order: there the particles
    /// live in the canvas's world space (screen pixels through <paramref name="uiCamera"/>).
    /// </summary>
    internal void DrawOnCanvas(IRenderBackend backend, UICamera? uiCamera) => DrawParticles(backend, null, uiCamera);

    private void DrawParticles(IRenderBackend backend, Camera2D? camera, UICamera? canvasCamera)
    {
        if (count == 0) return;
        float ppu = camera?.PixelsPerUnit ?? 1f;
        var view = camera?.ViewRect ?? default;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var sprite = p.SpriteIndex >= 0 && p.SpriteIndex < Sprites.Count ? Sprites[p.SpriteIndex] : Sprite;
            if (sprite?.Texture == null) continue;
            float t = p.Age / p.Life;
            float width = (StartSize + (EndSize - StartSize) * t) * p.SizeScale;
            if (width <= 0) continue;
            float alpha = StartAlpha + (EndAlpha - StartAlpha) * t;
            if (FadeIn > 0 && t < FadeIn) alpha *= t / FadeIn;
            var baseColor = p.Color.A > 0 ? p.Color : Color.Lerp(StartColor, EndColor, t);
            var tint = baseColor with { A = baseColor.A * Math.Clamp(alpha, 0f, 1f) };
            if (tint.A <= 0.002f) continue;
            float aspect = sprite.PixelSize.Y / MathF.Max(1f, sprite.PixelSize.X);
            var size = new Vector2(width, width * aspect);
            if (camera != null && (p.Position.X + size.X < view.X || p.Position.X - size.X > view.XMax || p.Position.Y + size.Y < view.Y || p.Position.Y - size.Y > view.YMax)) continue;
            backend.DrawTexture(sprite.Texture, sprite.Source, (camera != null ? camera.WorldToScreen(p.Position) : RectTransformUtility.WorldToScreenPoint(canvasCamera, p.Position)), size * ppu, new Vector2(0.5f, 0.5f), p.Rotation, false, false, tint);
        }
    }
}
