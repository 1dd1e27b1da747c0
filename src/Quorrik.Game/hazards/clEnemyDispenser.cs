using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// The run's pattern interpreter. Only its states and the calls of the engine, the ladder and the jumper
/// exist so far: starting, halting, resuming and finishing move the state as they will, but no pattern is
/// laid, so no hazard is ever counted and a halted wave reads as cleared at once.
/// </summary>
public sealed class clEnemyDispenser : Component
{
    public const int STATE_IDLE = 0;
    public const int STATE_ACTIVE = 1;
    public const int STATE_GAME_OVER = 3;
    public const int STATE_WAVE_HALT = 4;

    public int currentState;
    public int previousState;

    /// <summary>Live hazards of the current wave.</summary>
    public int enemyCount;

    /// <summary>Set when, while halted, the live-hazard count reaches 0.</summary>
    public bool waveIsCleared;

    public void Init()
    {
        currentState = STATE_IDLE;
        enemyCount = 0;
    }

    public void Process()
    {
        if (currentState == STATE_WAVE_HALT && enemyCount == 0)
        {
            waveIsCleared = true;
        }

        // TODO(hazards): in STATE_ACTIVE lay the next pattern once the wave is over, score it and play the note.
    }

    /// <summary>The first grab of the run starts the patterns.</summary>
    public void StartPatternMode()
    {
        currentState = STATE_ACTIVE;
        // TODO(hazards): load and lay the opening easy pattern.
    }

    public void Halt()
    {
        previousState = currentState;
        currentState = STATE_WAVE_HALT;
    }

    public void Resume() => currentState = previousState;

    public void Finish() => currentState = STATE_GAME_OVER;

    /// <summary>Every hazard still in play goes under at the end of the run (none are in play yet).</summary>
    public void SendEnemiesUnder() { }

    /// <summary>A carried-out revive kills every live enemy (none are in play yet).</summary>
    public void KillAllActiveEnemies() { }
}
