using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// Keeps an arrow on an inner ring of the screen towards each team-mate farther off than the radar reaches, and takes
/// it away once they are near enough to see.
/// </summary>
sealed class FriendPoints(Element layer)
{
    /// <summary>Metres within which a team-mate needs no arrow.</summary>
    public const float NearEnough = 120;

    static readonly Vector3 Raised = new(0, 1.5f, 0);

    readonly MarkerSet<Character, UIFriendHUD> _arrows = new(layer);

    public void OnUpdate(Camera? camera, Vector2 screen)
    {
        if (camera != null && Player.Character.OrNull() is { } own && !string.IsNullOrEmpty(own.team_id))
        {
            var view = new MarkerView(camera, screen);
            foreach (var mate in ROLE.Groups)
            {
                if (mate == own || mate.play != ENUM.PLAY.PLAYER || mate.team_id != own.team_id || mate.State.dead) continue;
                var metres = Vector3.Distance(mate.Transform.Position, own.Transform.Position);
                if (metres <= NearEnough) continue;
                var point = view.Towards(mate.Transform.Position + Raised);
                _arrows.For(mate).Show(mate.nickname, point, PointingDegrees(point - screen / 2), metres);
            }
        }

        _arrows.EndFrame();
    }

    /// <summary>Clockwise from up, for a direction on the screen whose y runs down.</summary>
    public static float PointingDegrees(Vector2 direction) => MathF.Atan2(direction.X, -direction.Y) * Maths.ToDegrees;
}
