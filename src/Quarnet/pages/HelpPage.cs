using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;

/// <summary>Three lines of rules, Back Menu, the sound toggle and the leaderboard button.</summary>
public partial class HelpPage : SimplePage
{
    public const string Rule1 = "1.Tap on the groups of two or more Bubbles of the same color to destroy Bubble.";
    public const string Rule2 = "2.There is no time limit.Release all the fishs to level up.";
    public const string Rule3 = "3.Cush you friends or the world to beat you score in leaderboard.";

    public SimpleButton? BackButtom;
    public DisplayObjectContainer? BackTxt;
    public DisplayObjectContainer? HelpTxt1;
    public DisplayObjectContainer? HelpTxt2;
    public DisplayObjectContainer? HelpTxt3;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        LayOutCorner();
        PageCaptions.AddAdapte(this, HelpTxt1);
        PageCaptions.AddAdapte(this, HelpTxt2);
        PageCaptions.AddAdapte(this, HelpTxt3);
        PageCaptions.AddAdapte(this, BackButtom);
        PageCaptions.Caption(this, BackTxt, "Back Menu", -14);
        PageCaptions.Rule(this, HelpTxt1, Rule1);
        PageCaptions.Rule(this, HelpTxt2, Rule2);
        PageCaptions.Rule(this, HelpTxt3, Rule3);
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
