namespace Quarnet.Core.Display;

// Digit layout: which slots show which digit, and where the shown slots stand.
public partial class GameScoreScript
{
    /// <summary>
    /// Shows <paramref name="score"/> at once: every digit of it, no leading zeros (but at least one digit)
    /// unless <see cref="showAll"/> pads it to <see cref="wei"/> digits, inner zeros kept. A value with
    /// more digits than there are slots gets more slots. A lower value resets every slot first so no
    /// stale digit is left.
    /// </summary>
    public void setNumber(int score)
    {
        if (score < 0)
        {
            Scene.Log.Error("error:negative number " + score + " shown as 0");
            score = 0;
        }
        var digits = 1;
        for (var rest = score / 10; rest > 0; rest /= 10) digits++;
        var shown = showAll ? Math.Max(wei, digits) : digits;
        Grow(shown);
        var slots = Slots;
        if (score < currentScore)
        {
            // Indexed: a foreach over the list's interface would box its enumerator at every fall.
            for (var i = 0; i < slots.Count; i++) slots[i].Reset();
        }
        currentScore = score;
        var k = Math.Min(shown, slots.Count);
        var left = score;
        for (var i = 0; i < slots.Count; i++)
        {
            if (i < k)
            {
                slots[i].setNum(left % 10);
                left /= 10;
            }
            else if (slots[i].visible)
            {
                slots[i].setNum(-1);
            }
        }
        Place(k);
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

    // Slots are made as a value needs them, once the display has its first ones.
    private void Grow(int count)
    {
        if (NumList == null || NumList.Count == 0) return;
        while (NumList.Count < count && MakeSlot() is { } slot) NumList.Add(slot);
    }

    /// <summary>
    /// Stands the first <paramref name="k"/> slots at their places. In a display with a box
    /// (<see cref="fitLeft"/> to <see cref="fitRight"/>), digits that would leave it are moved into it,
    /// and when they are wider than it they are shrunk, pitch and size alike, to fill it exactly.
    /// </summary>
    private void Place(int k)
    {
        var slots = Slots;
        if (k == 0) return;
        float scale = 1, shift = 0;
        if (fitRight > fitLeft)
        {
            var half = (slots[0].DigitWidth is > 0 and var g ? g : numWidth) / 2;
            var left = getpositionX(k - 1, k) - half;
            var right = getpositionX(0, k) + half;
            scale = Math.Min(1, (fitRight - fitLeft) / (right - left));
            if (left * scale < fitLeft) shift = fitLeft - left * scale;
            else if (right * scale > fitRight) shift = fitRight - right * scale;
        }
        for (var p = 0; p < k; p++)
        {
            slots[p].x = getpositionX(p, k) * scale + shift;
            if (slots[p].scale != scale) slots[p].scale = scale;
        }
    }
}
