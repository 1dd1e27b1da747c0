namespace Quorrik.Engine;

/// <summary>What a timed sequence waits for before its next step; yielding null waits one frame.</summary>
public abstract class Wait
{
    internal abstract void Begin();

    internal abstract bool IsOver { get; }
}

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    private float due;

    internal override void Begin() => due = Time.GameTime + seconds;

    internal override bool IsOver => Time.GameTime >= due;
}

/// <summary>Waits the given seconds of real time, also while the game is paused.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    private float due;

    internal override void Begin() => due = Time.RealtimeSinceStartup + seconds;

    internal override bool IsOver => Time.RealtimeSinceStartup >= due;
}

/// <summary>Waits until a condition holds; it is asked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin() { }

    internal override bool IsOver => condition();
}
