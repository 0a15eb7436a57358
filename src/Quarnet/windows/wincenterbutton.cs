/// <summary>A centre button row of a pop-up ("like", "nolike", "view").</summary>
public class wincenterbutton : PopupButtonRow
{
    public wincenterbutton() => height = 35;
}
