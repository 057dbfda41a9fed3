namespace Ombra.Game.Creature;

// The creature's genes, skills and buffs: looking them up, practising them and gaining them.
public sealed partial class Character
{
    /// <summary>Each gene that could be learnt is tried in turn, with one chance in this many.</summary>
    const int GeneOdds = 10;

    /// <summary>The buffs that most creatures hold at once, at most.</summary>
    const int FewBuffs = 4;

    // Sized with the creature: a set makes its tables at its first entry, which would come with the creature's first
    // buff, in whatever step that lands.
    readonly HashSet<string> _clientBuffTagsCache = new(FewBuffs);
    readonly HashSet<(string Tag, int Level)> _clientBuffLevelCache = new(FewBuffs);

    // The live effects by tag. Only the server has them; everyone has the synchronised lists.
    public Dictionary<string, BuffEffect> skillEffect { get; } = [];
    public Dictionary<string, BuffEffect> geneEffect { get; } = [];

    /// <remarks>Sized with the creature, as its first buff would otherwise make the dictionary's tables in some step.</remarks>
    public Dictionary<string, BuffEffect> buffEffect { get; } = new(FewBuffs);

    public HeldEffects HeldSkills => new(skillEffect, skills);
    public HeldEffects HeldGenes => new(geneEffect, genes);
    public HeldEffects HeldBuffs => new(buffEffect, buffs);

    /// <summary>Its own EX skill, not one that a friend shared, is running.</summary>
    public bool IsOwnExSkillRunning
    {
        get
        {
            for (var i = 0; i < buffs.Count; i++)
            {
                if (buffs[i].cate == ENUM.GENE_CATE.EX && buffs[i].owner == roleid) return true;
            }

            return false;
        }
    }

    public bool IsGenesExist(string key) => geneEffect.ContainsKey(key);

    public bool IsSkillsExist(string key) => skillEffect.ContainsKey(key);

    public bool IsBuffsExist(string key) => buffEffect.ContainsKey(key);

    public bool IsBuffsExist(ENUM.BUFF_TYPE type) => buffEffect.Values.Any(effect => effect.type == type);

    public bool IsClientBuffsExist(string key) => _clientBuffTagsCache.Contains(key);

    public bool IsClientBuffsExist(string key, int level) => _clientBuffLevelCache.Contains((key, level));

    public bool IsClientSkillsExist(string key) => HeldSkills.IndexOf(key) >= 0;

    public bool GetClientBuffEffect(string key, out Player.buff result)
    {
        var index = HeldBuffs.IndexOf(key);
        result = index >= 0 ? buffs[index] : new Player.buff();
        return index >= 0;
    }

    /// <summary>Passes a value through each of the named buffs that the creature has, in order.</summary>
    public float ThroughBuffs(float value, params ReadOnlySpan<string> tags)
    {
        foreach (var tag in tags)
        {
            if (buffEffect.TryGetValue(tag, out var buff)) value = buff.execute(this, value);
        }

        return value;
    }

    public float ThroughGene(float value, string tag) =>
        geneEffect.TryGetValue(tag, out var gene) ? gene.execute(this, value) : value;

    /// <summary>
    /// Practises the skills that grow this way: by 1 to one below the value, or by 0 to 2 for a negative value.
    /// </summary>
    public void RandomSkillful(ENUM.BUFF_UPGRADE type, int value)
    {
        foreach (var skill in skillEffect.Values)
        {
            if ((skill.upgrade == type || skill.upgrade == ENUM.BUFF_UPGRADE.ALL) && skill.level < skill.maxlevel)
                skill.IncSkillful(this, value < 0 ? Dice.Range(0, 3) : Dice.Range(1, value));
        }
    }

    /// <summary>A player's one chance to learn a gene of a type it lacks.</summary>
    public void AddRandomGenes()
    {
        if (play != ENUM.PLAY.PLAYER) return;
        foreach (var gene in CONF.GENES.Values)
        {
            if (gene.cate != ENUM.GENE_CATE.GENE || gene.tag is EffectTags.Fatal or EffectTags.Crazy) continue;
            if (Quib.IsSameGene(gene.cate, gene.type, geneEffect.Values)) continue;
            if (Dice.Range(0, GeneOdds) == 0 && AddGeneToCharacter(gene.tag, 1)) return;
        }
    }

    /// <summary>Gives a gene or skill at that level, or raises the one it has by one. False for an unknown tag.</summary>
    public bool AddGeneToCharacter(string tag, int level)
    {
        if (!Side.Server() || Quib.GetBuffEffectAsset(tag, level) is not { } effect) return false;
        var gained = effect.cate switch
        {
            ENUM.GENE_CATE.GENE => effect.upgradeGene(this),
            ENUM.GENE_CATE.SKILL or ENUM.GENE_CATE.EX => effect.upgradeSkill(this),
            _ => null,
        };
        if (gained != null && ReadyOwner is { } owner) TargetGeneNotice(owner, "SYS_CHAT_GET_GENE", gained.tag, gained.level);
        return true;
    }

    public float OnExpEvent(float value) => exp += value;

    public void SendSkillUpgrade(string tag, int level, int tolevel)
    {
        if (ReadyOwner is { } owner) TargetSkillNotice(owner, tag, level, tolevel);
    }

    public void RefreshClientBuffCache()
    {
        _clientBuffTagsCache.Clear();
        _clientBuffLevelCache.Clear();
        for (var i = 0; i < buffs.Count; i++)
        {
            _clientBuffTagsCache.Add(buffs[i].tag);
            _clientBuffLevelCache.Add((buffs[i].tag, buffs[i].level));
        }
    }

    [ToClient] public partial void TargetSkillNotice(Connection target, string tag, int level, int tolevel);

    [ToClient] public partial void TargetGeneNotice(Connection target, string lang, string tag, int level);

    void OnBuffChange(ListChange op, int index, Player.buff old, Player.buff item) => RefreshClientBuffCache();

    void OnTargetSkillNotice(string tag, int level, int tolevel) =>
        Face.Hud?.AddLocalSystemMessage(Languages.Format("SYS_CHAT_SKILL_UP", Quib.getGeneStr(tag), level, tolevel));

    void OnTargetGeneNotice(string lang, string tag, int level) =>
        Face.Hud?.AddLocalSystemMessage(Languages.Format(lang, $"{Quib.getGeneStr(tag)} Lv{level}"));
}
