namespace Ombra.Game.Server;

public static partial class Table
{
    public static List<Form.Band> GetAllBand() => Rows<Form.Band>();

    /// <summary>Bans or mutes a user for some seconds more than they have left to serve.</summary>
    public static void BandPlayer(int userid, ENUM.BAND type, string mark, float time)
    {
        var row = First<Form.Band>("userid = ?", userid) ?? new Form.Band { userid = userid };
        (row.type, row.mark) = (type, mark);
        row.band += time;
        row.band_time = Quib.time() + (long)row.band;
        if (row.Id == 0) Insert(row);
        else Update(row);

        if (Store.Bands.FindIndex(band => band.userid == userid) is >= 0 and var index) Store.Bands[index] = row;
        else Store.Bands.Add(row);
    }
}
