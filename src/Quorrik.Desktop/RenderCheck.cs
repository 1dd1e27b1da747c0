/*
 * Builds a scene that exercises the engine's drawing, input and sound, runs it and prints one line
 * of timings. Run reads the switches, opens a window or a headless platform, creates the scene,
 * fills it through BuildShowcase or BuildDense and hands control to the game loop until a frame
 * limit or a stop request ends it. The builders take no scene argument, so the scene is created
 * before them. Motion comes from the small private components, whose OnUpdate methods derive their
 * state from game time or the frame count. One checker texture is shared by a sprite, its Spin
 * component and the GUI overlay.
 */
using System.Globalization;
using System.Numerics;
using Quorrik.Engine;
using EColor = Quorrik.Engine.Color;
using EngineTexture = Quorrik.Engine.Texture2D;

namespace Quorrik.Desktop;

/// <summary>
/// A test scene for the desktop backend: every shape, texts, trails, particles, a gradient backdrop and a
/// GUI overlay; "--dense" builds the heavy frame used to time drawing. Not part of the game.
/// </summary>
public static class RenderCheck
{
    /// <summary>
    /// Sprites and trails pick from here with a remainder, so they accept any length, but the
    /// particle loop in BuildDense indexes 0 to 3 directly and needs at least four entries.
    /// </summary>
    private static readonly EColor[] Palette =
    [
        EColor.FromHex("FF5A5F"), EColor.FromHex("FFB400"), EColor.FromHex("00A699"),
        EColor.FromHex("3D9BFF"), EColor.FromHex("B26BFF"), EColor.FromHex("FFFFFF"),
    ];

    /// <summary>
    /// Returns 1 when the window could not be opened and 0 after a completed run. Switches it does
    /// not know match no case and are skipped.
    /// </summary>
    public static int Run(string[] args)
    {
        // The default 120 frames last about two seconds at 60 per second. A stopAt of 0 means no
        // stop was asked for.
        int width = 540, height = 960, frames = 120, stopAt = 0;
        string? shot = null;
        bool dense = false, fullscreen = false, logInput = false, audio = false, headless = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--size":
                    // For "540x960" the parts are "540" and "960". The ++i consumes the value, so
                    // the loop does not look at it as a switch.
                    string[] parts = args[++i].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot":
                    shot = args[++i];
                    break;
                case "--stop-at":
                    // Runs without a frame limit and stops from inside: the screenshot is then taken after the loop.
                    stopAt = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    // The order of switches counts here: a --frames after --stop-at sets a limit
                    // again, and the run then ends at whichever comes first.
                    frames = 0;
                    break;
                case "--dense":
                    dense = true;
                    break;
                case "--headless":
                    // The same scene without a window: the update's share of the frame.
                    headless = true;
                    break;
                case "--audio":
                    audio = true;
                    break;
                case "--log-input":
                    logInput = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
            }
        }

        using IPlatform platform = headless ? new HeadlessPlatform(width, height) : new RaylibPlatform(width, height, fullscreen);
        // Only a raylib platform can match, so a headless run always goes on. The platform has
        // already logged the reason by now, and the using declaration disposes it on this return
        // too.
        if (platform is RaylibPlatform { WindowReady: false })
        {
            return 1;
        }

        var scene = new Scene();
        // The fixed seed gives the dense scene the same layout on every run, which keeps timings
        // comparable. Each Rng call takes the next number, so adding or reordering one shifts
        // every value drawn after it.
        Rng.InitState(7);
        if (dense)
        {
            BuildDense();
        }
        else
        {
            BuildShowcase();
        }

        if (audio)
        {
            new SceneObject("AudioCheck").AddComponent<AudioCheck>();
        }

        if (logInput)
        {
            new SceneObject("InputLog").AddComponent<InputLog>();
        }

        var loop = new GameLoop(platform, scene) { MaxFrames = frames, FinalScreenshot = shot };
        loop.BeforeUpdate = _ =>
        {
            // A run that ends before frame 30 never makes this call.
            if (Time.FrameCount == 30)
            {
                loop.Stats.MarkStartupDone();
            }

            // The |= keeps a stop that was already requested. With --stop-at 90 the test is false
            // at frame 89 and true from 90 on; with 0 it is never true.
            loop.StopRequested |= stopAt > 0 && Time.FrameCount >= stopAt;
        };
        // Started after the platform is open and the scene is built, so fps leaves those out but
        // includes any waiting inside the loop: 120 frames in 2 seconds give 60, however little
        // work each frame did.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        loop.Run();
        double fps = loop.Stats.Frames / wall.Elapsed.TotalSeconds;
        // The invariant culture keeps a point as the decimal mark on every system, so the
        // key=value pairs can be parsed by a script.
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"frames={loop.Stats.Frames} meanFrameMs={loop.Stats.MeanFrameMs:F2} worstFrameMs={loop.Stats.WorstFrameMs:F2} bytesAllocatedPerFrame={loop.Stats.BytesAllocatedPerFrame:F1} fps={fps:F1} screen={Screen.Width}x{Screen.Height}"));
        return 0;
    }

    private static Camera MakeCamera()
    {
        var cam = new SceneObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cam.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 8;
            c.BackgroundColor = EColor.FromHex("1B1F3B");
        });

        var backdrop = new SceneObject("Backdrop");
        // With the camera at z -10 and the other objects between -1 and 1, z 20 is the farthest
        // point of the scene; the sorting order of -100 is also lower than any other set here.
        backdrop.Transform.Position = new Vector3(0, 0, 20);
        var material = new Material("Backdrop");
        material.SetColor(GradientQuad.BottomColor, EColor.FromHex("2B1055"));
        material.SetColor(GradientQuad.TopColor, EColor.FromHex("7597DE"));
        material.SetFloat(GradientQuad.Ratio, 0.35f);
        backdrop.AddComponent<GradientQuad>(g =>
        {
            g.Size = new Vector2(14f, 16f);
            g.SharedMaterial = material;
            g.SortingOrder = -100;
        });
        return camera;
    }

    private static void BuildShowcase()
    {
        MakeCamera();
        SpriteShape[] all =
        [
            SpriteShape.Quad, SpriteShape.Circle, SpriteShape.Ring, SpriteShape.SoftCircle,
            SpriteShape.Hexagon, SpriteShape.HexagonRing, SpriteShape.Triangle, SpriteShape.Diamond,
            SpriteShape.Star, SpriteShape.RoundedRect, SpriteShape.Texture,
        ];
        // One instance goes to the textured sprite, its Spin and the overlay, so each repaint by
        // Spin changes the picture in both the scene and the GUI.
        var checker = new EngineTexture(16, 16, "checker");
        PaintChecker(checker, 0);
        for (int i = 0; i < all.Length; i++)
        {
            int col = i % 4;
            int row = i / 4;
            var o = new SceneObject(all[i].ToString());
            // Four columns and rows 1.8 apart: i = 5 is column 1, row 1, at (-0.9, 1.4). The
            // eleven shapes fill three rows but for one cell. Row 3, at y -2.2, already holds the
            // sparks, the part ring and the fuse, so a thirteenth shape would land on the sparks.
            o.Transform.Position = new Vector3(-2.7f + (col * 1.8f), 3.2f - (row * 1.8f), 0);
            SpriteShape shape = all[i];
            EColor color = Palette[i % Palette.Length];
            o.AddComponent<SpriteRenderer>(s =>
            {
                s.Shape = shape;
                s.Color = shape == SpriteShape.Texture ? EColor.White : color;
                s.Size = shape == SpriteShape.RoundedRect ? new Vector2(1.5f, 0.9f) : new Vector2(1.3f, 1.3f);
                s.Texture = shape == SpriteShape.Texture ? checker : null;
            });
            if (shape is SpriteShape.Star or SpriteShape.Triangle or SpriteShape.Texture)
            {
                // Only the textured sprite passes the checker on; the star and the triangle turn
                // without repainting anything.
                o.AddComponent<Spin>(s => s.Checker = shape == SpriteShape.Texture ? checker : null);
            }
        }

        // A fuse ring that fills, and a fixed three-quarter hexagon ring.
        var fuse = new SceneObject("Fuse");
        fuse.Transform.Position = new Vector3(2.7f, -2.2f, 0);
        fuse.AddComponent<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Ring;
            s.Size = new Vector2(1.4f, 1.4f);
            s.Color = EColor.FromHex("FFB400");
        });
        fuse.AddComponent<Fuse>();
        var part = new SceneObject("PartHex");
        part.Transform.Position = new Vector3(0.9f, -2.2f, 0);
        part.AddComponent<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.HexagonRing;
            s.Size = new Vector2(1.4f, 1.4f);
            s.Fill = 0.75f;
            s.Color = EColor.FromHex("00A699");
        });

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0, 6.2f, 0);
        title.AddComponent<TextMesh>(t =>
        {
            t.Text = "QUORRIK";
            t.CharacterSize = 1.6f;
            t.Color = EColor.White;
        });
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(-4f, -3.6f, 0);
        body.AddComponent<TextMesh>(t =>
        {
            // Digits, Cyrillic and accented Latin over three lines make one block test line breaks
            // and the glyphs of both scripts.
            t.Text = "Best: 1234\nПривет, мир! Ёё Жж\nÀ bientôt — Olá, Größe";
            t.CharacterSize = 0.55f;
            t.Anchor = TextAnchor.UpperLeft;
            t.Alignment = TextAlignment.Left;
            t.Color = EColor.FromHex("FFE8A3");
        });

        var mover = new SceneObject("Mover");
        mover.AddComponent<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.5f, 0.5f);
            s.SortingOrder = 5;
        });
        mover.AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 0.6f;
            t.StartWidth = 0.45f;
            t.Color = EColor.FromHex("3D9BFF");
            // The same colour at alpha 0 lets the tail fade out without shifting in hue.
            t.EndColor = EColor.FromHex("3D9BFF").WithAlpha(0f);
            // One below the circle's 5, so the circle lies over its own trail.
            t.SortingOrder = 4;
        });
        mover.AddComponent<Orbit>(o =>
        {
            o.Centre = new Vector2(0, -5.6f);
            o.Radius = new Vector2(3f, 1.2f);
        });

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new Vector3(-2.7f, -2.2f, 0);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            p.Duration = 1f;
            p.EmissionRate = 60f;
            p.StartLifetime = 0.8f;
            p.StartSize = 0.35f;
            p.StartSpeedMin = 0.5f;
            p.StartSpeedMax = 1.6f;
            p.StartColor = EColor.FromHex("FFB400");
            p.EndColor = EColor.FromHex("FF5A5F").WithAlpha(0f);
            // At 60 particles a second living 0.8 seconds about 48 are alive at once, well under
            // this cap.
            p.MaxParticles = 128;
        });

        new SceneObject("Overlay").AddComponent<Overlay>(o => o.Texture = checker);
    }

    /// <summary>
    /// The load is 300 turning sprites, 30 trails, 40 texts and four particle systems. Changing any
    /// count or range makes timings incomparable with earlier runs.
    /// </summary>
    private static void BuildDense()
    {
        MakeCamera();
        SpriteShape[] shapes =
        [
            SpriteShape.Circle, SpriteShape.Ring, SpriteShape.Hexagon, SpriteShape.Triangle,
            SpriteShape.Diamond, SpriteShape.Star, SpriteShape.SoftCircle, SpriteShape.Quad,
        ];
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject("S" + i);
            o.Transform.Position = new Vector3(Rng.Range(-4.3f, 4.3f), Rng.Range(-7.5f, 7.5f), Rng.Range(-1f, 1f));
            // A for loop has one i that all its lambdas would share; the copy gives this sprite's
            // callback its own value.
            int k = i;
            o.AddComponent<SpriteRenderer>(s =>
            {
                s.Shape = shapes[k % shapes.Length];
                s.Size = Vector2.One * Rng.Range(0.3f, 1.1f);
                s.Color = Palette[k % Palette.Length];
            });
            o.AddComponent<Spin>();
        }

        for (int i = 0; i < 30; i++)
        {
            var o = new SceneObject("T" + i);
            EColor c = Palette[i % Palette.Length];
            o.AddComponent<TrailRenderer>(t =>
            {
                t.Lifetime = 0.5f;
                t.StartWidth = 0.3f;
                t.Color = c;
                t.EndColor = c.WithAlpha(0f);
            });
            o.AddComponent<Orbit>(b =>
            {
                b.Centre = new Vector2(Rng.Range(-3f, 3f), Rng.Range(-6f, 6f));
                b.Radius = new Vector2(Rng.Range(0.5f, 2f), Rng.Range(0.5f, 2f));
                b.Speed = Rng.Range(2f, 5f);
            });
        }

        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("X" + i);
            // The lines climb from y -7.5 in steps of 0.38, so the last, i = 39, sits at 7.32.
            o.Transform.Position = new Vector3(Rng.Range(-3f, 3f), -7.5f + (i * 0.38f), 0);
            o.AddComponent<TextMesh>(t =>
            {
                t.Text = "Score 12345 Привет";
                t.CharacterSize = 0.4f;
            });
        }

        for (int i = 0; i < 4; i++)
        {
            var o = new SceneObject("P" + i);
            o.Transform.Position = new Vector3(-3f + (i * 2f), (i % 2 == 0) ? 3f : -3f, 0);
            o.AddComponent<ParticleSystem>(p =>
            {
                p.Loop = true;
                p.MaxParticles = 100;
                // 200 a second for 0.5 seconds makes 100 live particles, exactly the cap, so each
                // system stays full once started.
                p.EmissionRate = 200f;
                p.StartLifetime = 0.5f;
                p.StartSize = 0.3f;
                p.StartColor = Palette[i];
            });
        }

        new SceneObject("Overlay").AddComponent<Overlay>();
    }

    /// <summary>
    /// Fills the texture with squares of 4 by 4 pixels; only the parity of phase matters, and
    /// raising it by one swaps light and dark. Pixels must hold four bytes for each pixel.
    /// </summary>
    private static void PaintChecker(EngineTexture texture, int phase)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                // For x = 5, y = 2 and phase 0 the sum is 1 + 0 + 0, odd, so the pixel is dark;
                // phase 1 makes it light.
                bool light = (((x / 4) + (y / 4) + phase) % 2) == 0;
                // Rows follow one another without padding: in a texture 16 wide, x = 5, y = 2
                // starts at byte (32 + 5) * 4 = 148.
                int o = ((y * texture.Width) + x) * 4;
                texture.Pixels[o] = light ? (byte)255 : (byte)40;
                texture.Pixels[o + 1] = light ? (byte)220 : (byte)40;
                texture.Pixels[o + 2] = light ? (byte)120 : (byte)90;
                texture.Pixels[o + 3] = 255;
            }
        }

        texture.Apply();
    }

    private sealed class Spin : Component
    {
        /// <summary>
        /// Starts at 0, the phase BuildShowcase painted with, so the first repaint uses 1 and
        /// visibly swaps the squares.
        /// </summary>
        private int phase;

        public EngineTexture? Checker { get; set; }

        protected override void OnUpdate()
        {
            // Adds to the current angle, scaled by the frame's time, so the turn is 45 degrees a
            // second at any frame rate.
            Transform.LocalEulerAngles = new Vector3(0, 0, Transform.LocalEulerAngles.Z + (45f * Time.DeltaTime));
            if (Checker is not null && Time.FrameCount % 30 == 0)
            {
                PaintChecker(Checker, ++phase);
            }
        }
    }

    private sealed class Fuse : Component
    {
        protected override void OnUpdate()
        {
            SpriteRenderer? s = GetComponent<SpriteRenderer>();
            if (s is not null)
            {
                // Rises from 0.05 to just under 0.95 over two seconds, then drops back: at 1
                // second the remainder is 0.5 and the fill 0.5, at 2 seconds it is 0.05 again.
                s.Fill = 0.05f + (0.9f * ((Time.GameTime * 0.5f) % 1f));
            }
        }
    }

    private sealed class Orbit : Component
    {
        public Vector2 Centre { get; set; }

        public Vector2 Radius { get; set; } = Vector2.One;

        public float Speed { get; set; } = 3f;

        protected override void OnUpdate()
        {
            float a = Time.GameTime * Speed;
            // Replaces the whole position, so one set elsewhere is lost. The 1.3 makes the
            // vertical swing faster than the horizontal, giving a weaving path that closes only
            // after ten horizontal swings.
            Transform.Position = new Vector3(Centre.X + (MathF.Cos(a) * Radius.X), Centre.Y + (MathF.Sin(a * 1.3f) * Radius.Y), -1f);
        }
    }

    /// <summary>Plays, loops, pauses, re-pitches, mutes and destroys sources, logging what the device reports.</summary>
    private sealed class AudioCheck : Component
    {
        private AudioSource? loop;
        private AudioSource? blip;
        /// <summary>
        /// A separate object, so that destroying it at frame 80 leaves this component and its own
        /// two sources alive.
        /// </summary>
        private SceneObject? doomed;

        protected override void OnCreated()
        {
            Log.Line($"audio device: {Audio.Device.GetType().Name}, available={Audio.Device.IsAvailable}");
            // Shared by the loop and the doomed source, so destroying one also tests that the
            // other keeps its sound.
            AudioClip tone = Tone("tone", 440f, 0.25f);
            loop = SceneObject.AddComponent<AudioSource>(a =>
            {
                a.Clip = tone;
                a.Loop = true;
                a.Volume = 0.3f;
            });
            blip = SceneObject.AddComponent<AudioSource>(a => a.Clip = Tone("blip", 880f, 0.05f));
            doomed = new SceneObject("Doomed");
            doomed.AddComponent<AudioSource>(a =>
            {
                a.Clip = tone;
                a.Loop = true;
            });
            loop.Play();
            doomed.GetComponent<AudioSource>()!.Play();
        }

        protected override void OnUpdate()
        {
            int f = Time.FrameCount;
            // The "or" parts belong to the pattern on f, so the device test applies to every
            // listed frame. These frames fall between the steps below: 39 before the pause, 50
            // during it, 75 while muted, 90 after the destroy, 105 after the clip change and 115
            // after the stop. The blip lasts 0.05 seconds and starts at least five frames earlier,
            // so at 60 frames a second it should have ended.
            if (Audio.Device is RaylibAudioDevice device && f is 39 or 50 or 75 or 90 or 105 or 115)
            {
                Log.Line($"frame {f}: loop sounding={device.IsSounding(loop!)} blip sounding={device.IsSounding(blip!)}");
            }

            if (f % 20 == 0)
            {
                blip?.Play();
            }

            // Each step builds on earlier ones: 60 resumes what 40 paused and 80 unmutes what 70
            // muted. The pitch of 1.5 is not set back, so it still applies to the clip given at
            // 100. The script and its last report at 115 fit the default 120 frames; a shorter run
            // cuts them off.
            switch (f)
            {
                case 40:
                    loop?.Pause();
                    break;
                case 60:
                    loop?.UnPause();
                    break;
                case 70:
                    loop!.Pitch = 1.5f;
                    loop.Mute = true;
                    break;
                case 80:
                    loop!.Mute = false;
                    SceneObject.Destroy(doomed);
                    break;
                case 100:
                    loop!.Clip = Tone("other", 330f, 0.2f);
                    loop.Play();
                    break;
                case 110:
                    // Logged before Stop, so the state and time are those of the source still
                    // running.
                    Log.Line($"loop playing={loop!.IsPlaying} time={loop.Time:F2}");
                    loop.Stop();
                    break;
            }
        }

        private static AudioClip Tone(string name, float hz, float seconds)
        {
            const int rate = 22050;
            // The cast drops the fraction: 0.25 seconds is 5512.5 samples and becomes 5512.
            float[] samples = new float[(int)(rate * seconds)];
            for (int i = 0; i < samples.Length; i++)
            {
                // Peaks at 0.4. 440 Hz for 0.25 seconds is 110 whole waves, so the looped tone
                // joins its start almost seamlessly.
                samples[i] = 0.4f * MathF.Sin(MathF.Tau * hz * i / rate);
            }

            return new AudioClip(name, samples, rate);
        }
    }

    private sealed class InputLog : Component
    {
        protected override void OnUpdate()
        {
            bool edge = Input.GetButtonDown(Input.PrimaryButton) || Input.GetButtonUp(Input.PrimaryButton);
            bool key = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.Alpha1);
            // A held button alone does not log each frame, only its press and release do; a touch
            // logs for as long as it lasts. The line every 30 frames shows the state when nothing
            // happens.
            if (edge || key || Input.TouchCount > 0 || Time.FrameCount % 30 == 0)
            {
                Log.Line(string.Create(
                    CultureInfo.InvariantCulture,
                    $"frame {Time.FrameCount}: mouse {Input.MousePosition.X:F0},{Input.MousePosition.Y:F0} held={Input.GetButton(Input.PrimaryButton)} down={Input.GetButtonDown(Input.PrimaryButton)} up={Input.GetButtonUp(Input.PrimaryButton)} touches={Input.TouchCount} esc={Input.GetKey(Key.Escape)} a={Input.GetKey(Key.A)} one={Input.GetKey(Key.Alpha1)} screen={Screen.Width}x{Screen.Height}"));
            }
        }
    }

    private sealed class Overlay : Component
    {
        public EngineTexture? Texture { get; set; }

        protected override void OnGui(IGuiPainter painter)
        {
            // On the desktop Screen holds the viewport's size, not the window's, so the panel
            // follows the letterboxed area: 540 wide gives a panel of 500. It is drawn first so
            // that the label and picture lie over it.
            painter.DrawRect(20, 20, Screen.Width - 40, 60, EColor.White.WithAlpha(0.5f), 10);
            painter.DrawLabel(32, 32, "PAUSE  ||  GUI label", 36, EColor.FromHex("1B1F3B"), 0);
            // The dense scene sets no texture and so shows only the panel and label.
            if (Texture is not null)
            {
                painter.DrawTexture(Screen.Width - 90, 24, 52, 52, Texture, EColor.White, 5);
            }
        }
    }
}
