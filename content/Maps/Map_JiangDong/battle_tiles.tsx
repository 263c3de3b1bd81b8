<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="battle_tiles" tilewidth="50" tileheight="50" tilecount="8" columns="4">
 <image source="battle_tiles.png" width="200" height="100"/>
 <tile id="6" type="Terrain">
  <properties>
   <property name="Type" value="Water"/>
  </properties>
 </tile>
 <tile id="7" type="Terrain">
  <properties>
   <property name="Type" value="Hell"/>
  </properties>
 </tile>
</tileset>
