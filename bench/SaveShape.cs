/*
 * Selects how PersistenceText.SaveOfBytes reaches its size: one string's length or the variable
 * count.
 */
namespace Bench;

public enum SaveShape
{
    LongText,
    ManyVariables,
}
