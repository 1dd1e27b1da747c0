namespace Quorrik.Server.Verification;

/// <summary>
/// Re-plays a replay with the game's own headless code. One verification at a time in a process: the
/// game's code keeps process-wide state.
/// </summary>
public interface IRunVerifier
{
    /// <summary>The build id of the game code this process verifies with; runs are issued for it.</summary>
    string BuildId { get; }

    RunVerdict Verify(byte[] replay, int frameCap, TimeSpan timeLimit);
}
