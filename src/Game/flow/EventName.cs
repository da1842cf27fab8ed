namespace Zorvane.Game.Flow;

/// <summary>Names of the events of the event tables; each value equals its constant's name.</summary>
public static class EventName
{
    public const string On_Coin_Changed = "On_Coin_Changed";
    public const string On_Hint_Changed = "On_Hint_Changed";
    public const string On_Coin_Changed_At_GameOver = "On_Coin_Changed_At_GameOver";
    public const string On_Draw_Received_Result = "On_Draw_Received_Result";
}
