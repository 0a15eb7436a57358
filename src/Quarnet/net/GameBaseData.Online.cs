// The value only the online configuration writes.
public partial class GameBaseData
{
    /// <summary>The update interval the server hands out ("Submit_Cha"), stored under "updateTimeCha".</summary>
    public int update_time_cha;
}
