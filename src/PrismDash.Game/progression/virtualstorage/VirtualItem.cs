using PrismDash.Engine;

namespace PrismDash.Game.Progression.ZarnVirtualStorage;

/// <summary>
/// One item of the virtual storage (a currency, or a non-consumable that counts as owned at a balance of 1) with its
/// 64-bit balance, which never goes below 0. Every balance change of any item raises <see cref="onItemBalanceUpdated"/>
/// with the item, its new balance and the signed change; listeners filter by item id.
/// </summary>
public sealed class VirtualItem
{
    public enum VirtualItemType
    {
        Consumable = 0,
        NonConsumable = 1,
    }

    public delegate void VirtualItemUpdated(VirtualItem item, long balance, long amtAdded);

    /// <summary>Raised after a balance changed: the item, its new balance, the signed change asked for (0 for a set or reset).</summary>
    public static event VirtualItemUpdated? onItemBalanceUpdated;

    // a class-wide event must not carry listeners from one engine runtime into the next
    static VirtualItem() => StaticState.Register(static () => onItemBalanceUpdated = null);

    internal string _itemID = "";
    internal long _balance;
    public string Name = "";
    public string Description = "";
    public VirtualItemType ItemType;
    public string OptionalIconID = "";

    public string ItemID => _itemID;
    public long Balance => _balance;

    public VirtualItem() { }

    public VirtualItem(string id, string name, string descr, VirtualItemType type, long initBalance, string optionalIconID)
    {
        _itemID = id;
        Name = name;
        Description = descr;
        ItemType = type;
        _balance = Math.Max(0, initBalance);
        OptionalIconID = optionalIconID;
    }

    public VirtualItem(VirtualItem other)
        : this(other._itemID, other.Name, other.Description, other.ItemType, other._balance, other.OptionalIconID) { }

    /// <summary>Adds amt (held at the largest balance rather than wrapping); false, with a warning, for a negative amount.</summary>
    public bool Give(long amt)
    {
        if (amt < 0)
        {
            Log.Warning($"Cannot give {amt} {_itemID}: a give amount is never negative.");
            return false;
        }
        _balance = _balance > long.MaxValue - amt ? long.MaxValue : _balance + amt;
        Raise(amt);
        return true;
    }

    /// <summary>
    /// Takes amt when the balance can pay it and says true; a take the balance cannot afford (or a negative amount)
    /// changes nothing, logs a warning and says false.
    /// </summary>
    public bool Take(long amt)
    {
        if (amt < 0)
        {
            Log.Warning($"Cannot take {amt} {_itemID}: a take amount is never negative.");
            return false;
        }
        if (amt > _balance)
        {
            Log.Warning($"Cannot take {amt} {_itemID}: the balance is only {_balance}.");
            return false;
        }
        _balance -= amt;
        Raise(-amt);
        return true;
    }

    /// <summary>Sets the balance (at least 0); announces it, with a change of 0, only when notify is set.</summary>
    public void SetBalance(long amt, bool notify)
    {
        _balance = Math.Max(0, amt);
        if (notify) Raise(0);
    }

    /// <summary>Sets the balance to 0 and announces it.</summary>
    public void ResetBalance()
    {
        _balance = 0;
        Raise(0);
    }

    const string RaisedFrom = nameof(VirtualItem) + "." + nameof(onItemBalanceUpdated);

    // raised handler by handler so one failing listener neither stops the others nor the change; pickups raise this
    // during play, so no closure is made for it
    void Raise(long amtAdded)
    {
        var handlers = onItemBalanceUpdated;
        if (handlers == null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(this, _balance, amtAdded); }
            catch (Exception e) { Log.Exception(e, RaisedFrom); }
        }
    }
}
