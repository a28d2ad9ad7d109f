/*
 * Shares a named int; assigning 3 to Value over 3 is silent, SetValueAndNotify(3) is not.
 */
namespace Gravlor.Engine.Data;

public sealed class SharedInt(string name, int initial = 0) : SharedValue<int>(name, initial);
