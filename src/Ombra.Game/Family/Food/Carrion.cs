namespace Ombra.Game.Family;

/// <summary>What is left of a dead creature. It rots away after the room's decay time.</summary>
public abstract class Carrion : Eatables
{
    /// <summary>Unix seconds.</summary>
    public long CreateTime { get; private set; }

    protected override MapIconType IconType => MapIconType.Meat;

    protected bool HasDecayed =>
        RoomPacket.Current.GetRulsValueFloat(ENUM.RULES.DEAD_DECAY_TIME) is > 0 and var seconds
            && Quib.time() - CreateTime > seconds;

    protected void Take(Form.Death data)
    {
        Object.Name = Name = data.name;
        (Id, Userid, Race, Skin, CreateTime) = (data.Id, data.userid, data.race, data.skin, data.add_time);
        (Weight, Quality, Calorie, MaxCalorie, Size) = (data.weight, data.quality, data.calorie, data.calorie, data.size);
        OnChangeSize();
    }
}
