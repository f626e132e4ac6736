/*
 * Defines the fixed choices that the game's goods, upgrades, places and time units are expressed
 * in.
 */
namespace Shopfloor.Game.Core;

// Member names build stored keys ("Category_1_Level", "..._Employee_MoveSpeed"): never rename them.

public enum ItemType { Category_1 = 0, Category_2 = 1, Category_3 = 2 }

public enum ItemColorName { Item_0 = 0, Item_1, Item_2, Item_3, Item_4, Item_5, Item_6, Item_7, Item_8, Item_9 }

public enum placeToOpen { DropBase = 0, Rack = 1 }

public enum UpgradeType { Player = 0, Rack = 1, Truck = 2, DropBase = 3, Employee = 4 }

/// <summary>
/// Values must run from 0 without gaps, because EmployeeUpgradeKey uses them as array indices.
/// </summary>
public enum EmployeeUpgrads { MoveSpeed = 0, storage = 1, PickSpeed = 2 }

public enum TimeFrame { Hours = 0, Min = 1, Sec = 2 }
