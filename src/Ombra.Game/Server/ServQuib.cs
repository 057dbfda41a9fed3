/*
 * Forwards each call unchanged to the method of the same name on Table, so a change to the token,
 * nickname or attribute rules belongs there.
 */
namespace Ombra.Game.Server;

/// <summary>The utilities of <see cref="Table"/> that touch no database.</summary>
public static class ServQuib
{
    public static string MakeToken(string uname) => Table.MakeToken(uname);

    public static bool IsTokenSuccess(string uname, string token) => Table.IsTokenSuccess(uname, token);

    public static string MakeNickname(string nickname) => Table.MakeNickname(nickname);

    public static Form.Attributes CreaterAdult(CharacterAsset origin) => Table.CreaterAdult(origin);

    public static Form.Attributes CreateAdultEgg(Form.Egg origin, ENUM.VOLUME volume) => Table.CreateAdultEgg(origin, volume);
}
