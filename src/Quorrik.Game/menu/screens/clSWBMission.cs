/*
 * Fills a carousel block from a mission's definition and its saved status. SetParameters stores
 * the ids, wraps the description, works out a progress value from 0 upwards and passes it to the
 * gauge, the tint and the percentage text. Nothing here polls for progress, so the block shows the
 * state at the last SetParameters call.
 */
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>A carousel block showing one mission: its text, a gauge of its progress and the percentage.</summary>
public sealed class clSWBMission : clSwipeControlBlock
{
    /// <summary>Texts longer than this are broken into lines.</summary>
    public const int cWRAP_ABOVE = 30;

    /// <summary>
    /// Lower than cWRAP_ABOVE, so a text of 29 or 30 characters still stays on one line.
    /// </summary>
    public const int cWRAP_AT = 28;

    public int swipeBlockIndex;
    public int missionID;
    public int missionSlotID;
    public bool isLastBlock;
    public SpriteRenderer? spritePercentageBase;
    public SpriteRenderer? spritePercentageGauge;
    public TextMesh? txtMissionDesc;
    public TextMesh? txtPercentage;
    public clMenuGauge? gaugePercent;
    public Color colorLess0p = Color.FromHex("8D99AE");
    public Color colorLess50p = Color.FromHex("FFB347");
    public Color colorMore50p = Color.FromHex("B5E48C");
    public Color color100p = Color.FromHex("4CC9F0");

    /// <summary>The value the gauge shows, 0 to 1.</summary>
    public float pValue;

    protected override void OnFirstFrame()
    {
        if (clGameData.pLocalization.pLanguageIdx == clGameData.cLANGUAGE_IDX_JA && txtMissionDesc is not null)
        {
            // Japanese texts are set a little narrower than they are tall.
            txtMissionDesc.Transform.LocalScale = new System.Numerics.Vector3(0.023f / 0.025f, 1f, 1f);
        }
    }

    /// <summary>Fills the block for mission <paramref name="aMissionID"/>.</summary>
    public void SetParameters(int aSwipeBlockIndex, int aMissionID, int aMissionSlotID, bool aIsLastBlock)
    {
        swipeBlockIndex = aSwipeBlockIndex;
        missionID = aMissionID;
        missionSlotID = aMissionSlotID;
        isLastBlock = aIsLastBlock;
        // The cast turns a negative id into a huge number, so one comparison rejects both ends of
        // the range. On rejection the ids above are already stored, but text, gauge and tint keep
        // what they had.
        if ((uint)aMissionID >= (uint)clMissionDefs.MISSION_COUNT)
        {
            Log.Line($"ERROR: clSWBMission::SetParameters -> {aMissionID} is not a mission.");
            return;
        }

        ref readonly clMissionDefs.stMissionDefinition definition = ref clMissionDefs.missionDefinitions[aMissionID];
        string text = clMissionLocStrings.mText(definition.missionDesc);
        if (text.Length > cWRAP_ABOVE)
        {
            text = clAuxFunctions.mBoxStringAtCharCountNoReturnAtTheEnd(cWRAP_AT, text);
        }

        if (txtMissionDesc is not null)
        {
            txtMissionDesc.Text = text;
        }

        mTint(colorLess0p);
        clMissionDefs.stMissionStatus status = clMissionSystem.pProfilesMissionData.pStatus[aMissionID];
        float value = 0f;
        // Completion wins over the counted amount. A mission that is neither completed nor
        // overTime keeps value 0 and the colorLess0p tint set above.
        if (status.pCompleted == 1)
        {
            mTint(color100p);
            value = 1f;
        }
        else if (definition.overTime)
        {
            // A target of 0 becomes 1 to avoid dividing by zero. With 3 done of 8 the value is
            // 0.375, which takes colorLess50p; exactly 0.5 takes colorMore50p.
            int target = definition.targetAmount == 0 ? 1 : definition.targetAmount;
            value = status.pExecutedAmount / (float)target;
            mTint(status.pExecutedAmount == 0 ? colorLess0p : value < 0.5f ? colorLess50p : colorMore50p);
        }

        pValue = value;
        gaugePercent?.SetValue(value);
        if (txtPercentage is not null)
        {
            // The cast cuts off the fraction: 0.375 shows as 37%, and 0.999 as 99%, so 100%
            // appears only once the value reaches 1.
            txtPercentage.Text = clAuxFunctions.mFormatValue((int)(value * 100f)) + "%";
        }
    }

    /// <summary>
    /// Base and gauge share one colour; the base is fainter so the filled part stands out against
    /// it.
    /// </summary>
    private void mTint(Color aColor)
    {
        if (spritePercentageBase is not null)
        {
            spritePercentageBase.Color = aColor.WithAlpha(0.3f);
        }

        if (spritePercentageGauge is not null)
        {
            spritePercentageGauge.Color = aColor;
        }
    }
}
