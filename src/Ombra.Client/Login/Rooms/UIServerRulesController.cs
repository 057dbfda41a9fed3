/*
 * Builds one row per room rule, a toggle button for each switch and a text field for each number,
 * and writes edits straight into the room record it was given. The constructor only binds the
 * close and save buttons; the rows come from RefreshRulesFromConfig, which must run when the view
 * opens. The controls capture that record, so another record needs another refresh. Saving
 * persists the record that the create controller holds.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>The editor of a hosted room's rules. Every click and keystroke changes the record at once.</summary>
sealed class UIServerRulesController
{
    const int LongestNumber = 9;

    readonly Element _container;

    public UIServerRulesController(Element root, UILoginManagerUITK manager)
    {
        _container = root.Require<Element>("rules-container");
        root.OnClick("btn-close-rules", manager.ShowCreateServer);
        root.OnClick("btn-save-rules", () =>
        {
            // Read at the click, so it saves whichever record the create controller holds by then.
            HostedRoom.Save(manager.GetCreateController().RoomConfig);
            manager.ShowCreateServer();
        });
    }

    public void RefreshRulesFromConfig(RoomPacket config)
    {
        // Old rows go first; otherwise a second opening would add duplicates bound to the earlier
        // record.
        _container.Clear();
        foreach (var rule in HostedRoom.Switches) AddRow(rule, SwitchFor(config, rule));
        foreach (var rule in HostedRoom.Numbers) AddRow(rule, FieldFor(config, rule));
    }

    void AddRow(ENUM.RULES rule, Element control)
    {
        control.Name = $"rule-{rule}";
        _container.Add(new Element("server-rule-row"))
            .With(new Label(Languages.Text($"RULS_{rule}"), "server-rule-label"), control);
    }

    static Button SwitchFor(RoomPacket config, ENUM.RULES rule)
    {
        var button = new Button(classes: "server-rule-toggle vq-btn");
        button.Clicked += () =>
        {
            config.AddRuls(rule, !config.GetRulsValueBool(rule));
            Show();
        };
        Show();
        return button;

        // Reads the record back instead of tracking its own state, so text and colour always match
        // what is stored.
        void Show()
        {
            var on = config.GetRulsValueBool(rule);
            button.Text = Languages.Text(on ? "SERV_ROOM_RULS_TRUE" : "SERV_ROOM_RULS_FALSE");
            button.SetClass("vq-btn-green", on);
            button.SetClass("vq-btn-secondary", !on);
        }
    }

    static TextField FieldFor(RoomPacket config, ENUM.RULES rule)
    {
        var field = new TextField("server-rule-input vq-input-hardcore")
        {
            Value = config.GetRulsValue(rule) ?? "",
            MaxLength = LongestNumber,
        };
        // Attached after the initial value is set, so filling the field does not count as typing.
        field.Changed += typed =>
        {
            // Empty text skips SetNumber and is not marked invalid; other text is marked when
            // SetNumber refuses it. The hint is worked out afterwards, so it sees a number just
            // accepted.
            field.SetClass("invalid", typed != "" && !HostedRoom.SetNumber(config, rule, typed));
            Placeholders.Hint(field, WhileEmpty(config, rule));
        };
        Placeholders.Hint(field, WhileEmpty(config, rule));
        return field;
    }

    /// <summary>
    /// An emptied field changes nothing, so it hints at the number that still holds, or at what having none means.
    /// </summary>
    static string WhileEmpty(RoomPacket config, ENUM.RULES rule) =>
        config.GetRulsValue(rule) ?? Languages.GetText($"RULS_{rule}_UNSET", "");
}
