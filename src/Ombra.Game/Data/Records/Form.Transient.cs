namespace Ombra.Game.Data;

// Records that live only in the server's memory.
public static partial class Form
{
    /// <summary>Food that regrows where it stands.</summary>
    public abstract class Regrowing
    {
        public int Id;
        public string name = "";
        public float maxCalorie, calorie, growth, quality, refresh, countdown;
        public bool enable;
        public float weight, x, y, z, angle;
    }

    public sealed class Plant : Regrowing;

    /// <summary>Small prey.</summary>
    public sealed class Biota : Regrowing;

    /// <summary>A piece of nest material.</summary>
    public sealed class Object
    {
        public int Id;
        public string type = "", name = "";
        public float weight, x, y, z, angle, lost_time;
        public long add_time;
    }

    /// <summary>The account of a computer-driven creature.</summary>
    public sealed class Users
    {
        public int userid, ai, type, auth;
        public string uname = "", nickname = "", password = "", token = "";
        public long add_time;
    }
}
