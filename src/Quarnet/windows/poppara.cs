/// <summary>One row of a pop-up: what kind, which art, and the name its button reports.</summary>
public class poppara
{
    public const int TitleRow = 0;
    public const int MessageRow = 1;
    public const int CenterButtonRow = 2;
    public const int BottomButtonRow = 3;
    public const int ImageRow = 4;

    /// <summary>0 title, 1 message, 2 centre button, 3 bottom button, 4 downloaded image.</summary>
    public int type;

    /// <summary>The index of the art the row shows.</summary>
    public int title_id;

    /// <summary>The name reported when the row's button is released.</summary>
    public string? ButtonName;

    /// <summary>Carried along; the rows do not read it.</summary>
    public string? imageurl;

    public poppara() { }

    public poppara(int type, int title_id, string? ButtonName = null)
    {
        this.type = type;
        this.title_id = title_id;
        this.ButtonName = ButtonName;
    }
}
