namespace Zorvane.Game.Flow;

/// <summary>The game's callback without arguments; may hold several handlers, called in the order added.</summary>
public delegate void Callback();

public delegate void Callback<T>(T arg1);

public delegate void Callback<T1, T2>(T1 arg1, T2 arg2);
