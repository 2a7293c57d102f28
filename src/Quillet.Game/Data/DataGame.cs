/// <summary>
/// The saved game record. Field order is the element order of the stored XML, and the lists start
/// with the pen tables the game indexes: loading appends the stored items after them.
/// </summary>
public class DataGame
{
    public int PenHealth = 100;
    public int Coin;
    public int CurUsePenID;
    public int PenNum = 12;
    public List<int> PenInitHealth = new() { 40, 50, 60, 86, 103, 125, 150, 180, 215, 258, 310, 372 };
    public List<int> BuyPenCoin = new() { 0, 100, 150, 250, 350, 500, 760, 1150, 1700, 2560, 3850, 5760 };
    public List<string> PenName = new() { "Pen1", "Pen2", "Pen3", "Pen4", "Pen5", "Pen6", "Pen7", "Pen8", "Pen9", "Pen10", "Pen11", "Pen12" };
    public int LevelNum = 20;
    public int PlayMaxLevel = 1;
    public int PlayCurLevel = 1;
}
