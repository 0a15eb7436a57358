using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;

/// <summary>Three rules, the key list below them, Back Menu, the sound toggle and the leaderboard button.</summary>
public partial class HelpPage : SimplePage
{
    public const string Rule1 = "1. Tap on a group of two or more balloons of the same color to pop them.";
    public const string Rule2 = "2. There is no time limit. Release all the fish to level up.";
    public const string Rule3 = "3. Challenge your friends or the world to beat your score on the leaderboard.";

    public SimpleButton? BackButtom;
    public DisplayObjectContainer? BackTxt;
    public DisplayObjectContainer? HelpTxt1;
    public DisplayObjectContainer? HelpTxt2;
    public DisplayObjectContainer? HelpTxt3;

    /// <summary>Holds the key list; set on the template.</summary>
    public DisplayObjectContainer? KeysTxt;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        LayOutCorner();
        PageCaptions.AddAdapte(this, HelpTxt1);
        PageCaptions.AddAdapte(this, HelpTxt2);
        PageCaptions.AddAdapte(this, HelpTxt3);
        PageCaptions.AddAdapte(this, KeysTxt);
        PageCaptions.AddAdapte(this, BackButtom);
        PageCaptions.Caption(this, BackTxt, "Back Menu", -14);
        LayOutText();
    }

    public override void OnShow(Hashtable Para)
    {
        if (!FirstShow("HelpPage", Para)) return;
        // This page makes its pop-up offer before it wires its buttons.
        OfferPopup();
        WireCorner();
        BackButtom?.addEventListener(MouseEvent.MOUSE_UP, BackHandle);
        OfferAndShowStrip(offer: false);
    }

    public void BackHandle()
    {
        PlayButtonSound();
        stage?.BackToPage(GameConfig.MENU_INDEX);
    }
}
