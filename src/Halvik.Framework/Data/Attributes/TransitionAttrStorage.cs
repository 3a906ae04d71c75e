/*
 * Keeps two stores in step, with From asked first. Load copies a record found on one side to the
 * other, while Save and Remove change From before To. If To throws, From gets its earlier record
 * back and the exception goes on to the caller.
 */
using Veltara.Dependency;

namespace Veltara.Attributes;

/// <summary>Moves records from <see cref="From"/> to <see cref="To"/>; without a target it is <see cref="From"/> alone.</summary>
public class TransitionAttrStorage : IAttrStorage
{
    [RequiredDependency(Tag = "volatile")]
    public IAttrStorage From = null!;

    /// <summary>
    /// Stays null when the tag is bound to null, as StorageInstaller does.
    /// </summary>
    [OptionalDependency(Tag = "platform_persistent")]
    public IAttrStorage? To;

    public TransitionAttrStorage()
    {
    }

    public TransitionAttrStorage(IAttrStorage from, IAttrStorage? to)
    {
        From = from;
        To = to;
    }

    public Attr? Load(string key)
    {
        var attr = From.Load(key);
        if (!Attr.IsNullOrEmpty(attr))
        {
            To?.Save(key, attr!);
            return attr;
        }
        if (To is null) return attr;
        var moved = To.Load(key);
        // An empty tree counts as missing, so it is returned but not copied into From.
        if (Attr.IsNullOrEmpty(moved)) return moved;
        From.Save(key, moved!);
        return moved;
    }

    public bool Has(string key) => From.Has(key) || (To?.Has(key) ?? false);

    public void Save(string key, Attr attr)
    {
        // Must be read before the overwrite, since it is what Restore puts back.
        var before = From.Load(key);
        From.Save(key, attr);
        if (To is null) return;
        try
        {
            To.Save(key, attr);
        }
        catch
        {
            Restore(key, before);
            throw;
        }
    }

    public void Remove(string key)
    {
        var before = From.Load(key);
        From.Remove(key);
        if (To is null) return;
        try
        {
            To.Remove(key);
        }
        catch
        {
            if (!Attr.IsNullOrEmpty(before)) From.Save(key, before!);
            throw;
        }
    }

    private void Restore(string key, Attr? before)
    {
        // An earlier empty record counts as none, so the key is removed instead of being saved
        // again.
        if (Attr.IsNullOrEmpty(before)) From.Remove(key);
        else From.Save(key, before!);
    }
}
