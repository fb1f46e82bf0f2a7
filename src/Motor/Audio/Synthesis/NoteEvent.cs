namespace Motor.Audio.Synthesis;

/// <summary>One sounding of one or more pitches (a chord) at a time, for a length; times in the sequence's unit.</summary>
public readonly record struct NoteEvent(double Time, double Length, IReadOnlyList<double> Frequencies, double GainDb);
