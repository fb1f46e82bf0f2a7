namespace Motor.Ui;

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class ColumnLayout() : LinearLayout(1);
