/*
 * Shares a named float; assigning NaN to Value over NaN notifies nobody.
 */
namespace Gravlor.Engine.Data;

public sealed class SharedFloat(string name, float initial = 0f) : SharedValue<float>(name, initial);
