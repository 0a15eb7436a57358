namespace Quarnet.Core.Display;

// Digit layout: which slots show which digit, and where the shown slots stand.
public partial class GameScoreScript
{
    /// <summary>
    /// Shows <paramref name="score"/> at once: no leading zeros (but at least one digit) unless
    /// <see cref="showAll"/>, inner zeros kept, only the <see cref="wei"/> lowest digits. A lower value
    /// resets every slot first so no stale digit is left.
    /// </summary>
    public void setNumber(int score)
    {
        if (score < 0)
        {
            Scene.Log.Error("error:negative number " + score + " shown as 0");
            score = 0;
        }
        var slots = Slots;
        if (score < currentScore)
        {
            foreach (var slot in slots) slot.Reset();
        }
        currentScore = score;
        var k = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (i == 0)
            {
                k++;
                slot.setNum(score % 10);
                continue;
            }
            // Kept in single precision, as the digit walk has always been computed.
            var d = (int)(MathF.Floor(score / MathF.Pow(10, i)) % 10);
            if (d >= 1 || (score != 0 && slot.visible))
            {
                k++;
                slot.setNum(d);
            }
            else if (score > MathF.Pow(10, i + 1) - 1)
            {
                // An inner zero whose slot is hidden.
                k++;
                slot.setNum(0);
            }
            else if (showAll)
            {
                break;
            }
            else if (slot.visible)
            {
                slot.setNum(-1);
            }
            else
            {
                break;
            }
        }
        if (showAll) k = slots.Count;
        for (var p = 0; p < k && p < slots.Count; p++) slots[p].x = getpositionX(p, k);
    }

    /// <summary>The x of slot <paramref name="p"/> (0 = ones) when <paramref name="weiNum"/> digits are shown.</summary>
    public float getpositionX(int p, int weiNum)
    {
        var w = numWidth;
        return align switch
        {
            "left" => w * (weiNum - 1 - p) + w / 2,
            "right" => -w / 2 - w * p,
            _ => weiNum % 2 == 1 ? (weiNum / 2 - p) * w : (weiNum / 2 - p) * w - w / 2,
        };
    }
}
