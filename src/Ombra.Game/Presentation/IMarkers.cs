namespace Ombra.Game.Presentation;

/// <summary>Labels and icons that follow things in the world.</summary>
public interface IMarkers
{
    void SetHeadStatusVisible(bool visible);
    void SetSenseVisible(bool visible);

    /// <summary>A friend beyond sight has called.</summary>
    void AddRemoteRoar(string roleid, string nickname, string race, int era, Vector3 position);
}
