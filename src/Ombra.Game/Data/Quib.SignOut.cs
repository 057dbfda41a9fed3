namespace Ombra.Game.Data;

public static partial class Quib
{
    /// <summary>Signs out on this device.</summary>
    /// <param name="offline">Also leaves the room, back to the login screen.</param>
    public static void CleanUserAuth(bool offline)
    {
        StoredLogin.Forget();
        Face.Login?.ShowLoginMethods();
        if (offline) NetworkManage.singleton?.Leave();
    }
}
