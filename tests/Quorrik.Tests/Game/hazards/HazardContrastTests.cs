using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Hazards;
using Quorrik.Game.Run;
using Xunit;
using Xunit.Abstractions;
using static Quorrik.Tests.Game.Hazards.ColourVision;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>
/// Every hazard must stand out from what is drawn behind it by brightness, not by hue alone: all round it, in
/// every theme and with each kind of colour blindness. Measured on the frames a run draws, while the hazards
/// enter, wait, burn their fuses and fly.
/// </summary>
public sealed class HazardContrastTests(ITestOutputHelper output)
{
    /// <summary>The least luminance contrast between a hazard's outline and the backdrop.</summary>
    public const float cLEAST = 3f;

    private const int cRAYS = 20;
    private const float cRADIUS_STEP = 0.012f;

    public static TheoryData<int> Themes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < clThemeTemplates.cTHEMES.Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>
    /// How well a hazard stands out with each kind of sight: the contrast of the outline it draws all round itself.
    /// Along each ray from its centre the best contrast between the drawn frame and the frame without the hazard is
    /// taken; the worst ray counts, so a gap in a bright outline shows.
    /// </summary>
    private static float[] Outline(clEnemyBase hazard, DrawnFrame frame)
    {
        var sprites = new List<SpriteRenderer>();
        hazard.SceneObject.GetComponentsInChildren(sprites, includeInactive: false);
        float reach = 0f;
        foreach (SpriteRenderer r in sprites)
        {
            if (r.IsVisible && r.Shape != SpriteShape.SoftCircle)
            {
                Vector3 s = r.Transform.LossyScale;
                reach = MathF.Max(reach, 0.5f * MathF.Max(MathF.Abs(r.Size.X * s.X), MathF.Abs(r.Size.Y * s.Y)));
            }
        }

        var centre = new Vector2(hazard.Transform.Position.X, hazard.Transform.Position.Y);
        frame.LookAt(centre, reach + cRADIUS_STEP);
        float[] worst = [.. cALL.Select(_ => float.MaxValue)];
        float[] best = new float[cALL.Length];
        for (int ray = 0; ray < cRAYS; ray++)
        {
            float a = ray * MathF.Tau / cRAYS;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Array.Fill(best, 1f);
            for (float d = 0f; d <= reach + cRADIUS_STEP; d += cRADIUS_STEP)
            {
                Vector2 p = centre + (dir * d);
                Color with = frame.At(p);
                Color without = frame.At(p, hazard.Transform);
                for (int s = 0; s < cALL.Length; s++)
                {
                    best[s] = MathF.Max(best[s], Contrast(with, without, cALL[s]));
                }
            }

            for (int s = 0; s < cALL.Length; s++)
            {
                worst[s] = MathF.Min(worst[s], best[s]);
            }
        }

        return worst;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_hazard_outlines_itself_at_three_to_one_in_every_state_and_with_every_kind_of_sight(int theme)
    {
        using HazardRun run = HazardRun.Start(beforePlay: () => clThemeManager.instance!.ApplyThemeID(theme));
        Camera camera = run.Run.Camera;
        clEnemyDispenser dispenser = run.Dispenser;
        clMaestro maestro = run.Run.Maestro;

        // One of each kind on the middle of the ladder; the bombs burst into shrapnel as the test watches.
        int[] kinds = [clEnemyFactory.cENEMY_A, clEnemyFactory.cENEMY_B, clEnemyFactory.cENEMY_C, clEnemyFactory.cENEMY_D, clEnemyFactory.cENEMY_E];
        for (int k = 0; k < kinds.Length; k++)
        {
            int id = dispenser.SpawnEnemy(kinds[k]);
            Assert.NotEqual(-1, id);
            int param = kinds[k] == clEnemyFactory.cENEMY_B ? 30 : (int)(clFusedEnemy.cFUSE_UNITS_PER_SECOND * (1f + (0.3f * k)));
            maestro.PlaceEnemyAtNode(id, maestro.GetNodeIndex(3 + (k % 3), 1 + k), param);
        }

        var seen = new HashSet<(int Kind, int State)>();
        (float Ratio, string What) lowest = (float.MaxValue, "");
        for (int frame = 0; frame < 240; frame++)
        {
            run.Driver.Step();
            if (frame % 8 != 0)
            {
                continue;
            }

            var drawn = new DrawnFrame(run.Driver.Scene, camera);
            foreach (clEnemyBase? hazard in run.Factory.enemyArray)
            {
                if (hazard is null || hazard.isAvailable || !hazard.mIsHazard() || !OnScreen(camera, hazard.Transform.Position))
                {
                    continue;
                }

                seen.Add((hazard.factoryType, hazard.currentState));
                float[] ratios = Outline(hazard, drawn);
                for (int s = 0; s < cALL.Length; s++)
                {
                    if (ratios[s] < lowest.Ratio)
                    {
                        lowest = (ratios[s], $"{clThemeTemplates.cTHEMES[theme].Name}, {hazard.SceneObject.Name} in state {hazard.currentState}, {cALL[s]}");
                    }
                }
            }
        }

        output.WriteLine($"lowest {lowest.Ratio:0.00}:1 ({lowest.What}); kind/state pairs seen: {seen.Count}");
        foreach (int kind in kinds)
        {
            Assert.Contains(seen, s => s.Kind == kind);
        }

        Assert.True(lowest.Ratio >= cLEAST, $"{lowest.Ratio:0.00}:1 for {lowest.What}");
    }

    private static bool OnScreen(Camera camera, Vector3 p)
    {
        Vector3 s = camera.WorldToScreenPoint(p);
        return s.X > 0f && s.X < Screen.Width && s.Y > 0f && s.Y < Screen.Height;
    }
}
