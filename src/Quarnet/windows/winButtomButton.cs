/// <summary>The bottom button row of a pop-up ("close").</summary>
public class winButtomButton : PopupButtonRow
{
    public winButtomButton() => height = 40;
}
